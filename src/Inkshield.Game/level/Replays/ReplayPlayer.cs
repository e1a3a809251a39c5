namespace Inkshield.Game.level.Replays;

/// <summary>Plays a <see cref="Replay"/> back in a fresh headless game with the replay's seed and screen.</summary>
public static class ReplayPlayer
{
    /// <summary>
    /// Plays <paramref name="replay"/> (its file named <paramref name="name"/> in messages) with the content at
    /// <paramref name="contentRoot"/> (null: the game's); returns the verdict of the replayed attempt, or null when
    /// the recorded frames ran out undecided.
    /// </summary>
    /// <exception cref="ReplayFileException">The level is no longer the one recorded (another file, or its file changed).</exception>
    public static ReplayVerdict? Play(Replay replay, string name, string? contentRoot = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        using var session = LevelSession.Start(replay.Seed, contentRoot);
        var engine = session.Engine;
        engine.Input.ScreenSize = replay.Screen.Size;
        using var playback = new ReplayPlayback(engine, replay, name);
        while (!playback.Done)
        {
            engine.RunFrame(playback.NextFrame());
        }
        return playback.Verdict;
    }
}
