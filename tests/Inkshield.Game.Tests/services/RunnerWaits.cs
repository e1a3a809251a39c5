using System.Diagnostics;
using Inkshield.Engine;

namespace Inkshield.Game.Tests.services;

/// <summary>Frame stepping that waits on work of other threads (services, sockets) by real time, not by a frame count.</summary>
internal static class RunnerWaits
{
    /// <summary>Steps frames, letting other threads run between them, until <paramref name="condition"/> holds or ten seconds passed.</summary>
    public static async Task<bool> StepUntilAsync(this HeadlessRunner run, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
            {
                return false;
            }
            run.Step();
            await Task.Delay(1);
        }
        return true;
    }
}
