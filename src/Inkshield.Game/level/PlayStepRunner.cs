using System.Diagnostics;
using Inkshield.Engine.Timing;
using Inkshield.Game.platform;

namespace Inkshield.Game.level;

/// <summary>
/// Runs <see cref="PlayStep"/>s without a window: one engine frame of a fixed length per frame step (screen names
/// need no frame); paced frames wait for the wall clock to catch up, so the game's real-time waits and the
/// outside services' agree. When the services keep a stepped clock (<see cref="ServiceClock"/>), each frame moves
/// it on instead and nothing waits on real time.
/// </summary>
public static class PlayStepRunner
{
    /// <summary>
    /// Runs the frames of <paramref name="steps"/> on <paramref name="engine"/>, advancing <paramref name="clock"/> by
    /// <paramref name="frameSeconds"/> each, calling <paramref name="afterFrame"/> after each, until the steps end or
    /// <paramref name="stop"/> holds. Returns the frames run.
    /// </summary>
    public static int Run(Inkshield.Engine.Engine engine, ManualClock clock, IEnumerable<PlayStep> steps, float frameSeconds, Action? afterFrame = null, Func<bool>? stop = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(steps);
        var done = 0;
        var services = engine.GetService<ServiceClock>() ?? ServiceClock.Wall;
        var frame = TimeSpan.FromSeconds(frameSeconds);
        var wall = Stopwatch.StartNew();
        foreach (var step in steps)
        {
            if (stop?.Invoke() == true)
            {
                break;
            }
            if (!step.IsFrame)
            {
                continue;
            }
            var early = frameSeconds - wall.Elapsed.TotalSeconds;
            if (step.Paced && early > 0 && services.FollowsWallClock)
            {
                Thread.Sleep(TimeSpan.FromSeconds(early));
            }
            wall.Restart();
            clock.Advance(frameSeconds);
            engine.Tick(frameSeconds);
            engine.EndFrame();
            services.Advance(frame);
            afterFrame?.Invoke();
            done++;
        }
        return done;
    }
}
