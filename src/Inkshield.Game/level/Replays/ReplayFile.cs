/*
 * Turns a replay into JSON text and back, refusing on the way back whatever the playback code
 * could not rely on. Read guards the file itself and hands its text to Parse, which deserializes
 * it and runs Problem over the fields, with TouchProblem for the touches. Both checkers return
 * null for a sound value or a phrase for the first fault found, and Parse puts the file's name
 * before that phrase and throws. No state is kept between calls beyond the shared serializer
 * options.
 */
using System.Text.Json;

using Inkshield.Game.level.Editing;

namespace Inkshield.Game.level.Replays;

/// <summary>
/// The replay file: <see cref="Replay"/> as compact JSON, read back with every field checked, so a damaged or
/// foreign file is refused with one line naming it and the fault.
/// </summary>
public static class ReplayFile
{
    /// <summary>The largest replay file read or written.</summary>
    public const int MaxBytes = 512 * 1024;

    /// <summary>The most frames one replay holds: two and a half minutes at 60 frames a second from the level's spawn.</summary>
    public const int MaxFrames = 9000;

    private const float MaxFrameSeconds = 1f;
    private const float MaxScreenPixels = 16384f;
    /// <summary>
    /// Two hex digits a byte: 32 bytes of SHA-256 make 64 digits, and a state hash of 16 digits is
    /// 8 bytes.
    /// </summary>
    private const int Sha256HexDigits = 64;
    private const int StateHashHexDigits = 16;

    /// <summary>
    /// Used in both directions, so the camel-case names written are the ones looked for on reading.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    /// <summary>The replay as the file's text.</summary>
    public static string ToJson(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        return JsonSerializer.Serialize(replay, Json);
    }

    /// <summary>Reads and checks the replay file at <paramref name="path"/>.</summary>
    /// <exception cref="ReplayFileException">The file is missing, too large, not a replay, or damaged.</exception>
    public static Replay Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var name = Path.GetFileName(path);
        string text;
        try
        {
            // The size is checked before the text is loaded, so an oversized file costs no memory.
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                // Passes the catch below untouched, because ReplayFileException is neither of the
                // types its filter names.
                throw new ReplayFileException($"{name}: no such replay file");
            }
            if (info.Length > MaxBytes)
            {
                throw new ReplayFileException($"{name}: {info.Length} bytes is larger than a replay can be ({MaxBytes})");
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"{name}: cannot be read: {e.Message}");
        }
        return Parse(text, name);
    }

    /// <summary>Checks and returns the replay in <paramref name="text"/>; <paramref name="name"/> names it in the messages.</summary>
    /// <exception cref="ReplayFileException">The text is not a replay this game reads, or a field is out of its range.</exception>
    public static Replay Parse(string text, string name)
    {
        ArgumentNullException.ThrowIfNull(text);
        Replay? replay;
        try
        {
            // A missing required field fails here as a JsonException, but one written as an
            // explicit null gets through, hence the null tests in Problem.
            replay = JsonSerializer.Deserialize<Replay>(text, Json);
        }
        catch (JsonException e)
        {
            throw new ReplayFileException($"{name}: not a replay file: {e.Message}");
        }
        if (replay is null)
        {
            // The JSON literal null is valid and deserializes without an exception.
            throw new ReplayFileException($"{name}: not a replay file: it holds null");
        }
        if (Problem(replay) is { } problem)
        {
            throw new ReplayFileException($"{name}: {problem}");
        }
        return replay;
    }

    /// <summary>
    /// The order matters: format and version come first so a foreign file gets the fitting message,
    /// and later checks use values that earlier ones proved present.
    /// </summary>
    private static string? Problem(Replay replay)
    {
        if (replay.Format != Replay.FormatName)
        {
            return $"not a replay file (its format is '{replay.Format}', not '{Replay.FormatName}')";
        }
        if (replay.Version != Replay.CurrentVersion)
        {
            return $"replay format version {replay.Version} is not the version this game reads ({Replay.CurrentVersion})";
        }
        if (replay.Level is not { Number: >= ReplayLevel.PlayersNumber } level || string.IsNullOrWhiteSpace(level.File) || !IsHex(level.Sha256, Sha256HexDigits))
        {
            return "the level needs a number of at least 1 (0 for a player's level), its file and the file's SHA-256 in 64 hex digits";
        }
        if (level.IsPlayers && level.File != PlayerLevels.FileNameFor(level.File))
        {
            return $"a player's level is a file name of the levels folder, not '{level.File}'";
        }
        // Playback divides touch positions by this size when the screens differ: x 400 on a width
        // of 1000 becomes 200 on a width of 500. A zero side would break that.
        if (replay.Screen is not { } screen || !InRange(screen.Width, 1f, MaxScreenPixels) || !InRange(screen.Height, 1f, MaxScreenPixels))
        {
            return $"the screen must be 1 to {MaxScreenPixels} pixels each way";
        }
        if (replay.Attempt < 1)
        {
            return "the attempt is counted from 1";
        }
        // Null compares false, so a file without the count passes.
        if (replay.ButtonPresses < 0)
        {
            return "the button presses are counted from 0";
        }
        if (replay.FrameSeconds is null || replay.FrameSeconds.Count == 0 || replay.FrameSeconds.Any(run => run is null || run.Frames < 1 || !InRange(run.Seconds, 0f, MaxFrameSeconds)))
        {
            return $"every run of frames needs at least 1 frame of 0 to {MaxFrameSeconds} s";
        }
        // Summed as long because two huge runs could overflow an int; once within MaxFrames, the
        // cast below and Replay.FrameCount are exact.
        var frames = replay.FrameSeconds.Sum(run => (long)run.Frames);
        if (frames > MaxFrames)
        {
            return $"{frames} frames are more than a replay holds ({MaxFrames})";
        }
        if (TouchProblem(replay.Touches, (int)frames) is { } touchProblem)
        {
            return touchProblem;
        }
        if (replay.Verdict is not { } verdict || verdict.Outcome is not (ReplayVerdict.Won or ReplayVerdict.Lost) || !IsHex(verdict.StateHash, StateHashHexDigits))
        {
            return $"the verdict needs an outcome ('{ReplayVerdict.Won}' or '{ReplayVerdict.Lost}') and a state hash of 16 hex digits";
        }
        // Frames count from 0, so a replay of 600 frames must have its verdict at frame 599.
        return verdict.Frame == frames - 1 ? null : $"the verdict's frame {verdict.Frame} is not the last of the {frames} frames";
    }

    private static string? TouchProblem(IReadOnlyList<ReplayTouch>? touches, int frames)
    {
        if (touches is null)
        {
            return "the touches are missing";
        }
        // Starting at 0 also refuses negative frames. Equal frames are allowed: 5, 5, 7 passes, 7,
        // 5 does not.
        var previous = 0;
        foreach (var touch in touches)
        {
            if (touch is null || touch.Frame < previous || touch.Frame >= frames)
            {
                return $"the touches must be in frame order within frames 0 to {frames - 1}";
            }
            // Playback treats every phase but up and cancel as a press, so an unknown one must
            // stop here.
            if (touch.Phase is not (ReplayTouch.Down or ReplayTouch.Move or ReplayTouch.Up or ReplayTouch.Cancel))
            {
                return $"frame {touch.Frame}: unknown touch phase '{touch.Phase}'";
            }
            if (!IsPoint(touch.Screen) || !IsPoint(touch.World))
            {
                return $"frame {touch.Frame}: a touch's screen and world positions are two finite numbers each";
            }
            previous = touch.Frame;
        }
        return null;
    }

    /// <summary>
    /// Exactly two numbers, since ReplayTouch.ScreenPoint indexes both without looking at the
    /// length.
    /// </summary>
    private static bool IsPoint(float[]? point) => point is { Length: 2 } && float.IsFinite(point[0]) && float.IsFinite(point[1]);

    /// <summary>
    /// Both ends are included, so a frame of 0 s or of exactly 1 s passes.
    /// </summary>
    private static bool InRange(float value, float low, float high) => float.IsFinite(value) && value >= low && value <= high;

    private static bool IsHex(string? text, int digits) =>
        text is not null && text.Length == digits && text.All(Uri.IsHexDigit);
}
