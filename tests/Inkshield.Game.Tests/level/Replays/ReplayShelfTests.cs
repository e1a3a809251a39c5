/*
 * Checks which recorded win the shelf offers for a level and how it ranks several. The cases are
 * variations of Win, a replay that is offered as it stands, and go through ReplayShelf.Of with
 * seed 7 and then BestOf. Stroke varies the line's length and the winning frame, the two values
 * that decide the ranking.
 */
using Inkshield.Game.level.Replays;

namespace Inkshield.Game.Tests.level.Replays;

public sealed class ReplayShelfTests
{
    /// <summary>
    /// The shared sample leaves ButtonPresses null, which alone would keep it off the shelf, so the
    /// count is set to 0 here.
    /// </summary>
    private static readonly Replay Win = ReplayFileTests.Sample with { ButtonPresses = 0 };

    // The sample's level as its file is now; a stroke from x = 0 to x = length at height 2.
    private static Replay Stroke(float length, int verdictFrame = 40, Replay? from = null) => (from ?? Win) with
    {
        Touches =
        [
            new ReplayTouch(10, ReplayTouch.Down, [500f, 900f], [0f, 2f]),
            new ReplayTouch(11, ReplayTouch.Move, [520f, 900f], [length / 2f, 2f]),
            new ReplayTouch(12, ReplayTouch.Up, [540f, 900f], [length, 2f]),
        ],
        Verdict = (from ?? Win).Verdict with { Frame = verdictFrame },
    };

    /// <summary>
    /// Each row changes one property of Win, so a refusal can only come from that property.
    /// </summary>
    public static TheoryData<string, Replay> NotOffered => new()
    {
        { "lost", Win with { Verdict = Win.Verdict with { Outcome = ReplayVerdict.Lost } } },
        { "another seed", Win with { Seed = 8 } },
        { "its level file changed", Win with { Level = Win.Level with { Sha256 = new string('b', 64) } } },
        { "another level", Win with { Level = Win.Level with { Number = 4 } } },
        { "a button pressed in it", Win with { ButtonPresses = 1 } },
        { "recorded before button presses were counted", Win with { ButtonPresses = null } },
    };

    [Theory]
    [MemberData(nameof(NotOffered))]
    public void A_recording_is_not_offered_when(string why, Replay replay)
    {
        // The unchanged win must be offered first. Otherwise a shelf that offered nothing would
        // pass every row.
        Assert.NotNull(ReplayShelf.Of([Win], seed: 7).BestOf(Win.Level));
        Assert.True(ReplayShelf.Of([replay], seed: 7).BestOf(Win.Level) is null, why);
    }

    [Fact]
    public void The_best_win_is_the_one_with_least_ink_then_the_earliest_win()
    {
        var long_ = Stroke(8f, verdictFrame: 30);
        var shortLate = Stroke(3f, verdictFrame: 60);
        var shortEarly = Stroke(3f, verdictFrame: 50);

        // Ink goes before time: the 8 unit stroke won at frame 30 but loses to the 3 unit ones.
        // Between those two, frame 50 beats frame 60.
        Assert.Same(shortEarly, ReplayShelf.Of([long_, shortLate, shortEarly], seed: 7).BestOf(Win.Level));
        // With button presses the short win drops out before ranking, which leaves the longer
        // stroke as the best.
        Assert.Same(long_, ReplayShelf.Of([long_, shortEarly with { ButtonPresses = 2 }], seed: 7).BestOf(Win.Level));
    }

    [Fact]
    public void The_ink_is_the_replayed_attempts_stroke_alone()
    {
        // A first attempt's stroke of 10 units, lost and restarted, then the winning stroke of 4.
        var twoAttempts = Win with
        {
            Attempt = 2,
            Touches =
            [
                new ReplayTouch(5, ReplayTouch.Down, [0f, 0f], [0f, 0f]),
                new ReplayTouch(6, ReplayTouch.Up, [0f, 0f], [10f, 0f]),
                new ReplayTouch(20, ReplayTouch.Down, [0f, 0f], [0f, 0f]),
                new ReplayTouch(21, ReplayTouch.Move, [0f, 0f], [0f, 3f]),
                new ReplayTouch(22, ReplayTouch.Move, [0f, 0f], [0f, 3f]),
                new ReplayTouch(23, ReplayTouch.Up, [0f, 0f], [1f, 3f]),
            ],
        };

        // Measured in world positions, the second stroke runs 3 up, 0 while held still and 1
        // across, which makes 4. Counting both attempts would give 14.
        Assert.Equal(4f, ReplayShelf.InkOf(twoAttempts), 4);
        Assert.Equal(0f, ReplayShelf.InkOf(Win with { Touches = [] }));
    }
}
