using Inkshield.Engine.Platform;
using Inkshield.Engine.Timing;
using Inkshield.Game.level;
using Inkshield.Game.platform;

namespace Inkshield.Desktop;

/// <summary>Runs an engine without a window: frames of a fixed length, back to back, until a frame limit or until the game quits.</summary>
internal static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// Runs <paramref name="frames"/> frames (null: until quit), advancing <paramref name="clock"/> by one frame each, and
    /// stops early once <paramref name="finished"/> says so after a frame; returns the frames run.
    /// </summary>
    public static int Run(Inkshield.Engine.Engine engine, ManualClock clock, int? frames, Action? afterFrame = null, Func<bool>? finished = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(clock);
        var quit = false;
        if (engine.GetService<IAppServices>() is DesktopAppServices app)
        {
            app.QuitRequested += (_, _) => quit = true;
        }
        var done = 0;
        var services = engine.GetService<ServiceClock>() ?? ServiceClock.Wall;
        while (!quit && (frames is null || done < frames) && finished?.Invoke() != true)
        {
            clock.Advance(FrameSeconds);
            engine.Tick(FrameSeconds);
            afterFrame?.Invoke();
            engine.EndFrame();
            services.Advance(TimeSpan.FromSeconds(FrameSeconds));
            done++;
        }
        return done;
    }

    /// <summary>Runs one frame for every frame step of <paramref name="steps"/> (<see cref="PlayStepRunner"/>); returns the frames run.</summary>
    public static int Run(Inkshield.Engine.Engine engine, ManualClock clock, IEnumerable<PlayStep> steps) =>
        PlayStepRunner.Run(engine, clock, steps, FrameSeconds);
}
