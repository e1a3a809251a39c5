using System.Numerics;
using Inkshield.Engine.Logging;

namespace Inkshield.Game.level.Replays;

/// <summary>
/// The recorded wins the level picker can show again: of each level, the best win recorded on the level's file as
/// it is now and with the game's seed (a replay of another file or seed would not play as it went), in which the
/// finger pressed no button (played again, the press would press the button again: a hint for a key, a skip for an
/// ad). Best is the least ink, the winning stroke's drawn length, since the stars are counted from the ink left;
/// then the earliest win frame.
/// </summary>
public sealed class ReplayShelf
{
    private readonly IReadOnlyList<Replay> _wins;

    private ReplayShelf(IReadOnlyList<Replay> wins) => _wins = wins;

    /// <summary>The won replays of <paramref name="store"/> recorded with <paramref name="seed"/>; a file that cannot be read is left out (and logged).</summary>
    public static ReplayShelf Read(ReplayStore? store, int seed, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var replays = new List<Replay>();
        foreach (var path in store?.Files() ?? [])
        {
            try
            {
                replays.Add(ReplayFile.Read(path));
            }
            catch (ReplayFileException problem)
            {
                log.Info($"Replay left out of the level picker: {problem.Message}");
            }
        }
        return Of(replays, seed);
    }

    /// <summary>The wins recorded by <paramref name="engine"/>'s recorder in its store, read now: a win just played is on it.</summary>
    public static ReplayShelf Of(Inkshield.Engine.Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var recorder = ReplayRecorder.For(engine);
        return Read(recorder.Store, recorder.Seed, engine.Log);
    }

    /// <summary>A shelf of <paramref name="replays"/> (their wins with <paramref name="seed"/> and no button pressed).</summary>
    public static ReplayShelf Of(IEnumerable<Replay> replays, int seed) =>
        new(replays.Where(replay => replay is { Verdict.Outcome: ReplayVerdict.Won, ButtonPresses: 0 } && replay.Seed == seed).ToList());

    /// <summary>The best win of <paramref name="level"/> (its number, file and the file's hash as now), or null when none was recorded.</summary>
    public Replay? BestOf(ReplayLevel level) =>
        _wins.Where(replay => replay.Level == level).OrderBy(InkOf).ThenBy(replay => replay.Verdict.Frame).FirstOrDefault();

    /// <summary>The drawn length in world units of the replayed attempt's stroke: from the finger's last press to its lift.</summary>
    public static float InkOf(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var touches = replay.Touches;
        var start = touches.Count - 1;
        while (start > 0 && touches[start].Phase != ReplayTouch.Down)
        {
            start--;
        }
        var length = 0f;
        for (var i = start + 1; i < touches.Count && touches[i - 1].Phase is not (ReplayTouch.Up or ReplayTouch.Cancel); i++)
        {
            length += Vector2.Distance(new Vector2(touches[i - 1].World[0], touches[i - 1].World[1]), new Vector2(touches[i].World[0], touches[i].World[1]));
        }
        return length;
    }
}
