/*
 * Records attempts in live level sessions and plays the resulting replays back, expecting the same
 * verdict: outcome, frame and state hash. Record runs one attempt from stroke to verdict, and
 * Recording listens to the session's ReplayRecorder for the first attempt that ends. The other
 * tests drive a session themselves to cover uneven frame lengths and a second attempt after a
 * restart, or alter a recorded replay so that it no longer fits its level. The listener must be
 * attached before the stroke is drawn, since the verdict arrives through an event while frames
 * run.
 */
using Inkshield.Game.level;
using Inkshield.Game.level.Replays;

namespace Inkshield.Game.Tests.level.Replays;

public sealed class ReplayPlayerTests
{
    // Frames a recorded play may take after the stroke before the test gives up on a verdict.
    private const int VerdictFrameLimit = 1500;

    // A short line high in the corner, away from every level's characters.
    private static readonly LevelVerifierStroke ShieldsNothing = new([new(-14f, 28f), new(-12f, 28f)], 0.1f, 0f);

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
        // The outcome is asserted first, so that a solution that stopped winning is reported as
        // that and not as a replay mismatch.
        var (replay, frameHashes) = Record(number, seed: 1, solution);
        Assert.Equal(solution ? ReplayVerdict.Won : ReplayVerdict.Lost, replay.Verdict.Outcome);
        // The recorder's hash is the session's own hash of that frame.
        Assert.Equal(frameHashes[replay.Verdict.Frame].ToString("x16", System.Globalization.CultureInfo.InvariantCulture), replay.Verdict.StateHash);

        // Going through the JSON text and back makes the playback depend only on what the file
        // keeps.
        var stored = ReplayFile.Parse(ReplayFile.ToJson(replay), "attempt.json");
        var replayed = ReplayPlayer.Play(stored, "attempt.json");

        Assert.Equal(replay.Verdict, replayed);
    }

    [Fact]
    public void Frames_of_uneven_length_as_a_window_runs_them_replay_to_the_same_verdict()
    {
        using var session = LevelSession.Open(3, seed: 7);
        var engine = session.Engine;
        var recorded = Recording(session);
        // The four lengths repeat in turn and neighbours always differ, so no two frames in a row
        // could share one run of equal lengths.
        var lengths = new[] { 1f / 60f, 0.021f, 1f / 75f, 0.034f };
        var frame = 0;
        void Run() => engine.RunFrame(lengths[frame++ % lengths.Length]);
        // The driver's stroke is enumerated one item at a time with one frame run after each, so
        // the touches spread over frames of different lengths. The same counter carries on in the
        // wait below, so the cycle does not start over.
        foreach (var _ in new PlayDriver(engine, TimeProvider.System).Draw(session.Level.GetComponent<LevelSolution>()!.Stroke))
        {
            Run();
        }
        for (var i = 0; i < VerdictFrameLimit && recorded() is null; i++)
        {
            Run();
        }
        var replay = recorded()!;
        Assert.Equal(ReplayVerdict.Won, replay.Verdict.Outcome);
        // A recorder that merged or averaged the lengths would leave only a few runs. More than
        // 100 shows that they were kept apart, which the playback needs to step identically.
        Assert.True(replay.FrameSeconds.Count > 100, "the frame lengths were run together");

        Assert.Equal(replay.Verdict, ReplayPlayer.Play(ReplayFile.Parse(ReplayFile.ToJson(replay), "uneven.json"), "uneven.json"));
    }

    [Fact]
    public void An_attempt_after_a_restart_in_place_replays_with_the_attempts_before_it()
    {
        using var session = LevelSession.Open(1, seed: 1);
        var replays = new List<Replay>();
        // Every ended attempt is collected here, unlike in Recording, which keeps only the first.
        ReplayRecorder.For(session.Engine).AttemptEnded += replays.Add;
        session.Draw(ShieldsNothing);
        for (var i = 0; i < VerdictFrameLimit && replays.Count == 0; i++)
        {
            session.Step();
        }
        // The death's effect plays out and the level restarts in place.
        for (var i = 0; i < VerdictFrameLimit && DrawController.Instance!.drawed; i++)
        {
            session.Step();
        }
        // The second stroke waits until the restart has cleared the drawn flag, so it belongs to
        // attempt 2 in the same session.
        session.Draw(session.Level.GetComponent<LevelSolution>()!.Stroke);
        for (var i = 0; i < VerdictFrameLimit && replays.Count < 2; i++)
        {
            session.Step();
        }
        Assert.Equal([(1, ReplayVerdict.Lost), (2, ReplayVerdict.Won)], replays.Select(r => (r.Attempt, r.Verdict.Outcome)));

        // Playing the second replay alone must reach its verdict, although that attempt began in a
        // session that had already run a lost one.
        Assert.Equal(replays[1].Verdict, ReplayPlayer.Play(replays[1], "second.json"));
    }

    [Fact]
    public void A_replay_whose_level_file_changed_or_moved_is_refused_naming_the_level()
    {
        var (replay, _) = Record(1, seed: 1, solution: false);

        // Only the hash differs here, while number and file still agree, so the refusal comes from
        // the file's content.
        var changed = Assert.Throws<ReplayFileException>(() => ReplayPlayer.Play(replay with { Level = replay.Level with { Sha256 = new string('0', 64) } }, "old.json"));
        Assert.Equal("old.json: level 1's file levels/level1.json has changed since the replay was recorded; the replay cannot be played", changed.Message);
        // The hash is right for level1.json this time, but the number says 2, so the catalogue's
        // file for that number does not match the recorded one.
        var moved = Assert.Throws<ReplayFileException>(() => ReplayPlayer.Play(replay with { Level = replay.Level with { Number = 2 } }, "old.json"));
        Assert.Equal("old.json: level 2 is no longer levels/level1.json in the catalogue; the replay cannot be played", moved.Message);
    }

    /// <summary>
    /// Plays level <paramref name="number"/> with its solution or a line that shields nothing, as the verifier
    /// plays, and returns the attempt's replay and the session's frame hashes.
    /// </summary>
    internal static (Replay Replay, IReadOnlyList<ulong> FrameHashes) Record(int number, int seed, bool solution)
    {
        using var session = LevelSession.Open(number, seed);
        var recorded = Recording(session);
        session.Draw(solution ? session.Level.GetComponent<LevelSolution>()!.Stroke : ShieldsNothing);
        for (var i = 0; i < VerdictFrameLimit && recorded() is null; i++)
        {
            session.Step();
        }
        // A play that runs out of frames without a verdict fails here, before the null is used.
        Assert.NotNull(recorded());
        // The hashes are copied into a new list because the session is disposed on return.
        return (recorded()!, [.. session.FrameHashes]);
    }

    // The first attempt the session's recorder decides.
    private static Func<Replay?> Recording(LevelSession session)
    {
        Replay? first = null;
        // The ??= keeps the first replay even if later attempts end too. The returned function
        // reads the captured variable on each call, so callers can poll it between frames until it
        // is no longer null.
        ReplayRecorder.For(session.Engine).AttemptEnded += replay => first ??= replay;
        return () => first;
    }

}
