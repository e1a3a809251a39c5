/*
 * Forwards reads and writes to the time object of whichever engine Engine.Current returns at that
 * moment, and keeps no state itself.
 */
namespace Inkshield.Engine.Timing;

/// <summary>The running engine's time values, for code that has no engine reference at hand.</summary>
public static class Time
{
    private static EngineTime Current => Engine.Current.Time;

    public static float deltaTime => Current.deltaTime;

    public static float unscaledDeltaTime => Current.unscaledDeltaTime;

    public static float fixedDeltaTime
    {
        get => Current.fixedDeltaTime;
        set => Current.fixedDeltaTime = value;
    }

    public static float timeScale
    {
        get => Current.timeScale;
        set => Current.timeScale = value;
    }

    /// <summary>
    /// Narrowed from double, so it coarsens over long runs: past 131072 seconds (about 36 hours)
    /// neighbouring float values are 1/64 second apart.
    /// </summary>
    public static float time => (float)Current.time;

    public static float unscaledTime => (float)Current.unscaledTime;

    public static float realtimeSinceStartup => (float)Current.realtimeSinceStartup;

    public static int frameCount => Current.frameCount;
}
