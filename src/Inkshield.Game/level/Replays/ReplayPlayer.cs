using Inkshield.Engine.Input;
using Inkshield.Engine.Resources;

namespace Inkshield.Game.level.Replays;

/// <summary>
/// Plays a <see cref="Replay"/> back in a fresh headless game: the same seed and screen, the level opened and
/// spawned fresh, then every recorded frame run with its recorded length and the finger's recorded changes fed
/// before the frames they were read in. The game's own recorder judges the play as it judged the attempt.
/// </summary>
public static class ReplayPlayer
{
    // Frames allowed between asking for the level and its spawn.
    private const int SpawnFrameLimit = 100;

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
        CheckLevel(replay, name, session.Resources);
        engine.Input.ScreenSize = replay.Screen.Size;
        var recorder = ReplayRecorder.For(engine);
        recorder.KeepFiles = false;
        ReplayVerdict? verdict = null;
        recorder.AttemptEnded += attempt =>
        {
            if (attempt.Attempt == replay.Attempt)
            {
                verdict = attempt.Verdict;
            }
        };
        LevelOpener.Request(engine, replay.Level.Number);
        // Until the spawn the frames are as long as the spawn's was, so the spawn's own frame matches the recording.
        for (var i = 0; i < SpawnFrameLimit && !recorder.Recording; i++)
        {
            engine.RunFrame(replay.SecondsOf(0));
        }
        if (!recorder.Recording)
        {
            throw new InvalidOperationException($"Level {replay.Level.Number} did not spawn.");
        }
        var touches = replay.Touches.Where(touch => touch.Frame > 0).ToLookup(touch => touch.Frame);
        for (var frame = 1; frame < replay.FrameCount && verdict is null; frame++)
        {
            foreach (var touch in touches[frame])
            {
                Feed(engine.Input, touch);
            }
            engine.RunFrame(replay.SecondsOf(frame));
        }
        return verdict;
    }

    private static void Feed(InputState input, ReplayTouch touch)
    {
        switch (touch.Phase)
        {
            case ReplayTouch.Up:
                input.Release(0, touch.ScreenPoint);
                break;
            case ReplayTouch.Cancel:
                input.Cancel(0);
                break;
            default:
                input.Press(0, touch.ScreenPoint);
                break;
        }
    }

    private static void CheckLevel(Replay replay, string name, AppResources resources)
    {
        var levels = LevelManager.Instance;
        var number = replay.Level.Number;
        var files = levels.catalogue?.levels ?? [];
        if (number > files.Count || files[number - 1] != replay.Level.File)
        {
            throw new ReplayFileException($"{name}: level {number} is no longer {replay.Level.File} in the catalogue; the replay cannot be played");
        }
        if (levels.UnavailableReason(number - 1) is { } reason)
        {
            throw new ReplayFileException($"{name}: level {number} cannot be played: {reason}");
        }
        string hash;
        try
        {
            hash = ReplayLevel.HashOf(resources, replay.Level.File);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"{name}: the level file {replay.Level.File} cannot be read: {e.Message}");
        }
        if (!hash.Equals(replay.Level.Sha256, StringComparison.Ordinal))
        {
            throw new ReplayFileException($"{name}: level {number}'s file {replay.Level.File} has changed since the replay was recorded; the replay cannot be played");
        }
    }
}
