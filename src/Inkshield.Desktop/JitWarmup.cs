using System.Runtime;

namespace Inkshield.Desktop;

/// <summary>
/// Decides when a benchmark's frames are steady: after at least <see cref="MinFrames"/> frames, once no method has
/// been compiled for <see cref="QuietFrames"/> frames in a row (the first frames of a scene compile the code they reach,
/// and with tiered compilation recompile the hot parts, which is not the frame's own cost), or after
/// <see cref="MaxFrames"/> frames whatever the compiler does.
/// </summary>
internal sealed class JitWarmup
{
    public const int MinFrames = 120;
    public const int QuietFrames = 60;
    public const int MaxFrames = 1200;

    private long _compiled = -1;
    private int _quiet;

    /// <summary>Frames seen before the steady ones began; the number of frames seen so far until then.</summary>
    public int Frames { get; private set; }

    /// <summary>Whether the warm-up is over.</summary>
    public bool Steady { get; private set; }

    /// <summary>After each frame: counts it towards the warm-up unless the warm-up is already over.</summary>
    public void AfterFrame()
    {
        if (Steady)
        {
            return;
        }
        Frames++;
        var compiled = JitInfo.GetCompiledMethodCount();
        _quiet = compiled == _compiled ? _quiet + 1 : 0;
        _compiled = compiled;
        Steady = (Frames >= MinFrames && _quiet >= QuietFrames) || Frames >= MaxFrames;
    }
}
