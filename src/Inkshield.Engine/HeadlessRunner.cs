using System.Numerics;
using Inkshield.Engine.Timing;

namespace Inkshield.Engine;

/// <summary>
/// Drives an engine without a window: a manual clock, a fixed frame time, and touches injected the way
/// the desktop host reports the mouse. Deterministic for a given seed.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    private readonly ManualClock _clock;

    public HeadlessRunner(int seed = 1, float frameSeconds = 1f / 60f, EngineOptions? options = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        _clock = new ManualClock();
        FrameSeconds = frameSeconds;
        Engine = new Engine((options ?? new EngineOptions()) with { Clock = _clock, Seed = seed });
    }

    public Engine Engine { get; }

    public float FrameSeconds { get; }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _clock.Advance(FrameSeconds);
            Engine.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> ran; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Presses the first finger at a screen position and lifts it one frame later.</summary>
    public void Tap(Vector2 screen)
    {
        Engine.Input.Press(0, screen);
        Step();
        Engine.Input.Release(0, screen);
        Step();
    }

    /// <summary>Presses at the first point, moves through the others one frame each, and lifts at the last.</summary>
    public void Drag(IReadOnlyList<Vector2> screenPoints, int framesPerPoint = 1)
    {
        ArgumentNullException.ThrowIfNull(screenPoints);
        if (screenPoints.Count == 0)
        {
            return;
        }
        foreach (var point in screenPoints)
        {
            Engine.Input.Press(0, point);
            Step(framesPerPoint);
        }
        Engine.Input.Release(0, screenPoints[^1]);
        Step();
    }

    public void Dispose() => Engine.Dispose();
}
