using Inkshield.Engine.Content;
using Inkshield.Engine.Input;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Storage;
using Inkshield.Game.level.Editing;

namespace Inkshield.Game.level.Replays;

/// <summary>
/// A <see cref="Replay"/> being played in a running game scene, frame by frame, for a host that runs the frames
/// (headless, or the window): the level opened fresh, then before each frame the finger's recorded changes
/// fed and the frame's recorded length given. The game's own recorder judges the play as it judged the attempt.
/// </summary>
/// <remarks>
/// Touch positions are the recorded pixels, scaled to the screen the game has now: exact when it is the
/// recorded screen (headless play sets it so), and the same places in the world on a window of another size.
/// </remarks>
public sealed class ReplayPlayback : IDisposable
{
    // Frames allowed between asking for the level and its spawn.
    private const int SpawnFrameLimit = 100;

    private readonly Inkshield.Engine.Engine _engine;
    private readonly ReplayRecorder _recorder;
    private readonly ILookup<int, ReplayTouch> _touches;
    private readonly Action<Replay> _onAttempt;
    private int _waited;

    /// <summary>
    /// Checks that <paramref name="replay"/>'s level is still the one recorded and asks for it in the game scene of
    /// <paramref name="engine"/>; the replay's file is <paramref name="name"/> in messages.
    /// </summary>
    /// <exception cref="ReplayFileException">The level is no longer the one recorded (another file, or its file changed).</exception>
    public ReplayPlayback(Inkshield.Engine.Engine engine, Replay replay, string name)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(replay);
        _engine = engine;
        Replay = replay;
        var players = replay.Level.IsPlayers ? PlayersLevel(engine, replay, name) : null;
        if (players is null)
        {
            CheckLevel(replay, name, engine.RequireService<AppResources>());
        }
        _touches = replay.Touches.Where(touch => touch.Frame > 0).ToLookup(touch => touch.Frame);
        _recorder = ReplayRecorder.For(engine);
        _recorder.KeepFiles = false;
        // A level recorded before (in a game that goes on) is not the spawn this playback waits for.
        _recorder.DropTake();
        _onAttempt = attempt =>
        {
            if (attempt.Attempt == replay.Attempt && Frame > 0)
            {
                Verdict = attempt.Verdict;
            }
        };
        _recorder.AttemptEnded += _onAttempt;
        if (players is null)
        {
            LevelOpener.Request(engine, replay.Level.Number);
            return;
        }
        try
        {
            LevelOpener.RequestPlayer(engine, players);
        }
        catch (ContentException problem)
        {
            Dispose();
            throw new ReplayFileException($"{name}: {problem.Message}");
        }
    }

    /// <summary>The replay played.</summary>
    public Replay Replay { get; }

    /// <summary>The replayed attempt's verdict once it is reached; null before, and when the frames ran out without one.</summary>
    public ReplayVerdict? Verdict { get; private set; }

    /// <summary>The recorded frame the next frame plays (0 until the level has spawned).</summary>
    public int Frame { get; private set; }

    /// <summary>Whether the play is over: the verdict reached or every recorded frame played.</summary>
    public bool Done => Verdict is not null || Frame >= Replay.FrameCount;

    /// <summary>
    /// Before each frame while not <see cref="Done"/>: feeds the finger's changes for the coming frame and returns
    /// its length in seconds.
    /// </summary>
    /// <exception cref="InvalidOperationException">The level did not spawn.</exception>
    public float NextFrame()
    {
        if (Frame == 0)
        {
            if (!_recorder.Recording)
            {
                // Until the spawn the frames are as long as the spawn's was, so the spawn's own frame matches the recording.
                if (_waited++ > SpawnFrameLimit)
                {
                    throw new InvalidOperationException($"Level {Replay.Level.Number} did not spawn.");
                }
                return Replay.SecondsOf(0);
            }
            Frame = 1;
        }
        foreach (var touch in _touches[Frame])
        {
            Feed(touch);
        }
        return Replay.SecondsOf(Frame++);
    }

    /// <summary>
    /// Ends the playback in a game that goes on: the level being shown is not recorded as an attempt, and the
    /// recorder keeps the attempts that follow again.
    /// </summary>
    public void Dispose()
    {
        _recorder.AttemptEnded -= _onAttempt;
        _recorder.DropTake();
        _recorder.KeepFiles = true;
    }

    private void Feed(ReplayTouch touch)
    {
        var input = _engine.Input;
        // Scaled only when the screen differs: the same pixels give the same world points to the last bit.
        var at = input.ScreenSize == Replay.Screen.Size ? touch.ScreenPoint : touch.ScreenPoint / Replay.Screen.Size * input.ScreenSize;
        switch (touch.Phase)
        {
            case ReplayTouch.Up:
                input.Release(0, at);
                break;
            case ReplayTouch.Cancel:
                input.Cancel(0);
                break;
            default:
                input.Press(0, at);
                break;
        }
    }

    // The player's level of the data folder the replay was recorded on, if it is still the file recorded.
    private static PlayerLevelEntry PlayersLevel(Inkshield.Engine.Engine engine, Replay replay, string name)
    {
        var file = replay.Level.File;
        if (engine.GetService<DataDirectory>() is not { } data)
        {
            throw new ReplayFileException($"{name}: the player's level {file} plays only in the game whose data folder has it");
        }
        var entry = new PlayerLevels(data.Path, new TemplateLibrary(engine.RequireService<AppResources>())).List().FirstOrDefault(level => level.FileName == file);
        string? hash = null;
        try
        {
            hash = entry is null ? null : ReplayLevel.HashOfFile(entry.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"{name}: the player's level {file} cannot be read: {e.Message}");
        }
        return entry is { Playable: true } && hash == replay.Level.Sha256
            ? entry
            : throw new ReplayFileException($"{name}: the player's level {file} is gone or has changed since the replay was recorded; the replay cannot be played");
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
