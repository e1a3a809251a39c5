using Inkshield.Engine;
using Inkshield.Game.platform;

namespace Inkshield.Game.Tests.services;

/// <summary>Frame stepping beside services that answer from their own threads on a stepped clock.</summary>
internal static class RunnerWaits
{
    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> ran, moving
    /// <paramref name="services"/> on by each frame and waiting for what came due, so an answer is in by the next frame.
    /// </summary>
    public static bool StepUntil(this HeadlessRunner run, ServiceClock services, Func<bool> condition, int maxFrames = 600)
    {
        for (var frame = 0; frame < maxFrames && !condition(); frame++)
        {
            run.Step();
            services.Advance(TimeSpan.FromSeconds(run.FrameSeconds));
        }
        return condition();
    }
}
