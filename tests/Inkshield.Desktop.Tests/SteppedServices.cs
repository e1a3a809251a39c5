using Inkshield.Game.platform;
using Microsoft.Extensions.Time.Testing;

namespace Inkshield.Desktop.Tests;

/// <summary>The outside services on a clock of their own that the headless loop moves by each frame, so no test waits on real time for them.</summary>
internal static class SteppedServices
{
    public static ServiceClock Clock()
    {
        var time = new FakeTimeProvider();
        return ServiceClock.Stepped(time, time.Advance);
    }
}
