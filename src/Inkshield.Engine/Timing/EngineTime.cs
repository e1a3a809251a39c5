namespace Inkshield.Engine.Timing;

/// <summary>
/// The time values of one engine: set by the frame loop, read by game code (through <see cref="Time"/> or
/// directly). During a physics step <see cref="deltaTime"/> reads the step length.
/// </summary>
public sealed class EngineTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds of the current frame (the physics step length inside a physics step).</summary>
    public float deltaTime => InFixedStep ? fixedDeltaTime : FrameDelta * _timeScale;

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float unscaledDeltaTime { get; internal set; }

    /// <summary>The physics step length in seconds (default 0.02).</summary>
    public float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _fixedDeltaTime = value;
        }
    }

    /// <summary>1 is real time; 0 stops physics steps, game-time waits and everything that reads <see cref="deltaTime"/>.</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    /// <summary>Scaled game seconds since the engine started.</summary>
    public double time { get; internal set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public double unscaledTime { get; internal set; }

    /// <summary>Real seconds since the engine started, read from the clock at the time of the call.</summary>
    public double realtimeSinceStartup => Clock.Now - StartedAt;

    /// <summary>Scaled game time of the physics simulation.</summary>
    public double fixedTime { get; internal set; }

    /// <summary>Frames completed since the engine started.</summary>
    public int frameCount { get; internal set; }

    /// <summary>The frame rate the host aims for (the desktop host paces its window with it).</summary>
    public int targetFrameRate { get; set; } = 60;

    /// <summary>Keep stepping while the window is not focused.</summary>
    public bool runInBackground { get; set; } = true;

    /// <summary>Whether the screen may dim and sleep while the game runs (false keeps it awake).</summary>
    public bool screenMaySleep { get; set; }

    /// <summary>The longest frame the loop accepts; longer stalls are clamped so physics does not jump.</summary>
    public float maximumDeltaTime { get; set; } = 0.1f;

    /// <summary>At most this many physics steps run in one frame; the remainder is dropped when the game falls behind.</summary>
    public int maxStepsPerFrame { get; set; } = 5;

    public bool InFixedStep { get; internal set; }

    internal float FrameDelta { get; set; }

    internal IClock Clock { get; set; } = new ManualClock();

    internal double StartedAt { get; set; }
}
