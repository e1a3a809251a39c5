using Inkshield.Game.level;
using Inkshield.Game.level.Replays;

namespace Inkshield.Game.Tests.level.Replays;

public sealed class ReplayPlayerTests
{
    // Frames a recorded play may take after the stroke before the test gives up on a verdict.
    private const int VerdictFrameLimit = 1500;

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(8, true)]
    [InlineData(1, false)]
    [InlineData(4, false)]
    public void A_recorded_attempt_replays_through_its_file_to_the_same_verdict_frame_and_state_hash(int number, bool solution)
    {
        var (replay, frameHashes) = Record(number, seed: 1, solution);
        Assert.Equal(solution ? ReplayVerdict.Won : ReplayVerdict.Lost, replay.Verdict.Outcome);
        // The recorder's hash is the session's own hash of that frame.
        Assert.Equal(frameHashes[replay.Verdict.Frame].ToString("x16", System.Globalization.CultureInfo.InvariantCulture), replay.Verdict.StateHash);

        var stored = ReplayFile.Parse(ReplayFile.ToJson(replay), "attempt.json");
        var replayed = ReplayPlayer.Play(stored, "attempt.json");

        Assert.Equal(replay.Verdict, replayed);
    }

    [Fact]
    public void A_replay_whose_level_file_changed_or_moved_is_refused_naming_the_level()
    {
        var (replay, _) = Record(1, seed: 1, solution: false);

        var changed = Assert.Throws<ReplayFileException>(() => ReplayPlayer.Play(replay with { Level = replay.Level with { Sha256 = new string('0', 64) } }, "old.json"));
        Assert.Equal("old.json: level 1's file levels/level1.json has changed since the replay was recorded; the replay cannot be played", changed.Message);
        var moved = Assert.Throws<ReplayFileException>(() => ReplayPlayer.Play(replay with { Level = replay.Level with { Number = 2 } }, "old.json"));
        Assert.Equal("old.json: level 2 is no longer levels/level1.json in the catalogue; the replay cannot be played", moved.Message);
    }

    /// <summary>
    /// Plays level <paramref name="number"/> with its solution, or with a short line high in the corner that shields
    /// nothing, as the verifier plays, and returns the attempt's replay and the session's frame hashes.
    /// </summary>
    internal static (Replay Replay, IReadOnlyList<ulong> FrameHashes) Record(int number, int seed, bool solution)
    {
        using var session = LevelSession.Open(number, seed);
        var recorder = ReplayRecorder.For(session.Engine);
        Replay? recorded = null;
        recorder.AttemptEnded += replay => recorded ??= replay;
        var level = session.Level;
        var stroke = solution
            ? level.GetComponent<LevelSolution>()!.Stroke
            : new LevelVerifierStroke([new(-14f, 28f), new(-12f, 28f)], 0.1f, 0f);
        session.Draw(stroke);
        for (var i = 0; i < VerdictFrameLimit && recorded is null; i++)
        {
            session.Step();
        }
        Assert.NotNull(recorded);
        return (recorded, [.. session.FrameHashes]);
    }
}
