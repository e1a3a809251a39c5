using System.Diagnostics;
using Inkshield.Engine.MonoGame.Hosting;
using Inkshield.Engine.Timing;
using Inkshield.Game.level.Replays;

namespace Inkshield.Desktop;

/// <summary>
/// Shows a replay in the window: past the loading screen, then each recorded frame with its recorded length (the
/// game's clock is advanced by it, so the game runs the frames the attempt ran), then the end held for a moment
/// before the window closes.
/// </summary>
/// <remarks>
/// The window runs unpaced, one update per drawn frame, and the script waits out each frame's length on the wall
/// clock: a paced window would catch up with updates between two drawn frames, which the script never sees.
/// </remarks>
internal sealed class ReplayWindowScript(Inkshield.Engine.Engine engine, ManualClock clock, Func<ReplayPlayback> begin) : IWindowScript
{
    private const float LoadingFrameSeconds = 1f / 60f;
    private const int LoadingFrameLimit = 3000;
    private const int EndFrames = 120;

    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private int _loadingFrames;
    private int _endFrames;

    /// <summary>The playback, once the loading screen is gone.</summary>
    public ReplayPlayback? Playback { get; private set; }

    /// <summary>Why the play stopped early (the level is not the one recorded, or it did not spawn); null when it ran.</summary>
    public Exception? Failure { get; private set; }

    public bool AfterFrame(Action<string> saveScreenshot)
    {
        if (Playback is null)
        {
            var loading = Inkshield.Game.services.LoadingManager.Instant?.loadingPopUp;
            if (loading is not null && loading.activeInHierarchy && _loadingFrames++ < LoadingFrameLimit)
            {
                Advance(LoadingFrameSeconds);
                return true;
            }
            return Attempt(() => Playback = begin());
        }
        if (Playback.Done)
        {
            Advance(LoadingFrameSeconds);
            return _endFrames++ < EndFrames;
        }
        return Attempt(() => Advance(Playback.NextFrame()));
    }

    // The next frame is this long, and shows no sooner than that after the last one.
    private void Advance(float seconds)
    {
        var early = seconds - _wall.Elapsed.TotalSeconds;
        if (early > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(early));
        }
        _wall.Restart();
        clock.Advance(seconds);
    }

    private bool Attempt(Action step)
    {
        try
        {
            using var scope = engine.Enter();
            step();
            return true;
        }
        catch (Exception e) when (e is ReplayFileException or InvalidOperationException)
        {
            Failure = e;
            return false;
        }
    }
}
