using Inkshield.Game.level;
using Microsoft.Extensions.Time.Testing;

namespace Inkshield.Game.Tests.level;

public sealed class PlayClockTests
{
    [Fact]
    public void A_play_s_time_leaves_out_the_collector_s_pauses_and_is_never_negative()
    {
        var wall = new FakeTimeProvider();
        var clock = PlayClock.Start(wall);
        // The wall clock stands still, so all the time that passes is the collection's pause.
        GC.Collect();
        Assert.Equal(TimeSpan.Zero, clock.Elapsed);

        var paused = GC.GetTotalPauseDuration();
        wall.Advance(TimeSpan.FromSeconds(10));
        GC.Collect();
        var pause = GC.GetTotalPauseDuration() - paused;
        Assert.True(pause > TimeSpan.Zero);
        Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(10) - pause);
    }
}
