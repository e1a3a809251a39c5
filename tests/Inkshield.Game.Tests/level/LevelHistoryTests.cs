using Inkshield.Game.core;
using Inkshield.Game.level;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.level;

public sealed class LevelHistoryTests
{
    private const int Seed = 1;

    private const float EndOfLevelSeconds = 3f;

    // The ad network keeps the wall clock, so when an ad is ready depends on the machine's load: none ever is here.
    private static readonly Dictionary<string, string?> NoAds = new() { ["LocalServices:Ads:FillRate"] = "0" };

    private static readonly string[] PopupCloses = [ScreenPaths.RateLater, ScreenPaths.RewardSkinClose];

    [Fact]
    public async Task Every_catalogue_level_plays_frame_for_frame_the_same_after_the_levels_before_it_as_in_a_fresh_game()
    {
        // One long game plays the catalogue in order while fresh games play each level alone beside it, one at a
        // time (a core each: the suite's other tests keep theirs).
        var inOneGame = Task.Run(PlayCatalogueInOneGame);
        int count;
        using (var probe = LevelSession.Start(Seed, settingOverrides: NoAds))
        {
            count = probe.LevelCount;
        }
        var alone = Enumerable.Range(1, count).Select(PlayAlone).ToList();
        var inOrder = await inOneGame;

        Assert.Equal(count, inOrder.Count);
        var differing = Enumerable.Range(0, count)
            .Where(i => !alone[i].Hashes.SequenceEqual(inOrder[i].Hashes) || alone[i].Won != inOrder[i].Won)
            .Select(i => $"level {i + 1}: {Describe(alone[i], inOrder[i])}")
            .ToList();
        Assert.True(differing.Count == 0, string.Join(Environment.NewLine, differing));
        Assert.All(alone, play => Assert.True(play.Won));
    }

    [Fact]
    public void A_level_opened_after_another_was_only_opened_plays_as_in_a_fresh_game()
    {
        // Level 4's objects subscribe to the event bus and leave; level 48's no-draw zones then heard the end of the
        // stroke in another order, left the simulation in another order, and its contacts were solved in another.
        var alone = PlayAlone(48);
        using var session = LevelSession.Start(Seed, settingOverrides: NoAds);
        session.OpenLevel(4);
        session.OpenLevel(48);
        var after = PlayToVerdict(session);

        Assert.True(alone.Hashes.SequenceEqual(after.Hashes), Describe(alone, after));
        Assert.True(after.Won);
    }

    private static List<Played> PlayCatalogueInOneGame()
    {
        using var session = LevelSession.Start(Seed, settingOverrides: NoAds);
        var played = new List<Played>();
        for (var number = 1; number <= session.LevelCount; number++)
        {
            session.OpenLevel(number);
            played.Add(PlayToVerdict(session));
            // The end of the level runs its course (the win effect, the panels) before the next one is opened.
            session.Step(EndOfLevelSeconds);
            ClosePopups(session);
        }
        return played;
    }

    // As a player closes them: the ad, the skin reward and the rating request the last win opened.
    private static void ClosePopups(LevelSession session)
    {
        var driver = new PlayDriver(session.Engine, TimeProvider.System);
        while (PopupCloses.FirstOrDefault(driver.IsShown) is { } close)
        {
            foreach (var _ in driver.Tap(close))
            {
                session.Step();
            }
        }
    }

    private static Played PlayAlone(int number)
    {
        using var session = LevelSession.Start(Seed, settingOverrides: NoAds);
        session.OpenLevel(number);
        return PlayToVerdict(session);
    }

    // The level's solution, played to the game's verdict as the verifier plays it.
    private static Played PlayToVerdict(LevelSession session)
    {
        var run = LevelPlayer.Play(session, session.Level.GetComponent<LevelSolution>()!.Stroke);
        return new Played([.. session.FrameHashes], run.Outcome == LevelVerifierOutcome.Won);
    }

    private static string Describe(Played alone, Played inOrder)
    {
        var common = Math.Min(alone.Hashes.Count, inOrder.Hashes.Count);
        var first = Enumerable.Range(0, common).FirstOrDefault(i => alone.Hashes[i] != inOrder.Hashes[i], common);
        return $"alone {(alone.Won ? "won" : "lost")} in {alone.Hashes.Count} frames, after the others {(inOrder.Won ? "won" : "lost")} in {inOrder.Hashes.Count}; first differing frame {first}";
    }

    private sealed record Played(IReadOnlyList<ulong> Hashes, bool Won);
}
