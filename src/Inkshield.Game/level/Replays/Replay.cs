using System.Numerics;
using System.Security.Cryptography;
using System.Text.Json.Serialization;
using Inkshield.Engine.Resources;

namespace Inkshield.Game.level.Replays;

/// <summary>
/// One recorded attempt at a level: which level file it was played on, the game's seed, the screen the finger
/// positions refer to, every frame's length from the level's spawn until the attempt's verdict, the finger's
/// changes at their frames, and the verdict with the bodies' state hash at that frame. Played back on a fresh
/// level, the same input at the same frames gives the same verdict.
/// </summary>
public sealed record Replay
{
    /// <summary>The name in every replay file's "format" field.</summary>
    public const string FormatName = "inkshield-replay";

    /// <summary>The version this game writes and reads.</summary>
    public const int CurrentVersion = 1;

    /// <summary>Always <see cref="FormatName"/>.</summary>
    public string Format { get; init; } = FormatName;

    /// <summary>The format's version.</summary>
    public int Version { get; init; } = CurrentVersion;

    /// <summary>The level played.</summary>
    public required ReplayLevel Level { get; init; }

    /// <summary>The game's seed (each level's random draws are seeded from it and the level's place).</summary>
    public required int Seed { get; init; }

    /// <summary>The screen in pixels the touches' screen positions refer to.</summary>
    public required ReplayScreen Screen { get; init; }

    /// <summary>
    /// Which attempt since the level spawned this one is (1 for the first); a later attempt's frames include the
    /// earlier ones, since a restart continues the same level.
    /// </summary>
    public required int Attempt { get; init; }

    /// <summary>Every frame's length in real seconds from the spawn's frame (frame 0) on, as runs of equal frames.</summary>
    public required IReadOnlyList<ReplayFrameRun> FrameSeconds { get; init; }

    /// <summary>The finger's changes (down, moved, up, cancelled) in frame order; a resting finger adds none.</summary>
    public required IReadOnlyList<ReplayTouch> Touches { get; init; }

    /// <summary>How the attempt ended.</summary>
    public required ReplayVerdict Verdict { get; init; }

    /// <summary>
    /// How many of the finger's presses began on the interface (a button: restart, hint, skip) rather than in the
    /// level; null in a file from before they were counted. Played again, such a press presses its button again.
    /// </summary>
    public int? ButtonPresses { get; init; }

    /// <summary>Frames from the spawn's to the verdict's, both counted.</summary>
    [JsonIgnore]
    public int FrameCount => FrameSeconds.Sum(run => run.Frames);

    /// <summary>The length of frame <paramref name="frame"/> (0 is the spawn's).</summary>
    public float SecondsOf(int frame)
    {
        var first = 0;
        foreach (var run in FrameSeconds)
        {
            if (frame < first + run.Frames)
            {
                return run.Seconds;
            }
            first += run.Frames;
        }
        throw new ArgumentOutOfRangeException(nameof(frame), frame, $"The replay holds {first} frames.");
    }
}

/// <summary>
/// The level of a replay: its place in the catalogue, its content file and that file's SHA-256 (hex); for a player's
/// level, <see cref="PlayersNumber"/>, the file's name in the data folder's levels and its SHA-256.
/// </summary>
public sealed record ReplayLevel(int Number, string File, string Sha256)
{
    /// <summary>The number of a player's level, which has no place in the catalogue.</summary>
    public const int PlayersNumber = 0;

    /// <summary>Whether the level is a player's own.</summary>
    [JsonIgnore]
    public bool IsPlayers => Number == PlayersNumber;

    /// <summary>Catalogue level <paramref name="number"/>, its content file <paramref name="file"/> as the file is now.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static ReplayLevel Of(AppResources resources, int number, string file) => new(number, file, HashOf(resources, file));

    /// <summary>The SHA-256 (lower-case hex) of the content file <paramref name="file"/>, as <see cref="Sha256"/> holds it.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static string HashOf(AppResources resources, string file)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return HashOfFile(resources.PathOf(file));
    }

    /// <summary>The SHA-256 (lower-case hex) of the file at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static string HashOfFile(string path) => Convert.ToHexStringLower(SHA256.HashData(System.IO.File.ReadAllBytes(path)));
}

/// <summary>A screen size in pixels.</summary>
public sealed record ReplayScreen(float Width, float Height)
{
    /// <summary>The size as a vector.</summary>
    [JsonIgnore]
    public Vector2 Size => new(Width, Height);
}

/// <summary><paramref name="Frames"/> frames in a row, each <paramref name="Seconds"/> long.</summary>
public sealed record ReplayFrameRun(float Seconds, int Frames);

/// <summary>
/// What the finger did at <paramref name="Frame"/>: <paramref name="Phase"/> is "down", "move", "up" or "cancel";
/// <paramref name="Screen"/> the position in pixels from the bottom left (what the game read), <paramref name="World"/>
/// the same point in world units (for reading and drawing the stroke).
/// </summary>
public sealed record ReplayTouch(int Frame, string Phase, float[] Screen, float[] World)
{
    /// <summary>The finger went down.</summary>
    public const string Down = "down";

    /// <summary>The finger moved while down.</summary>
    public const string Move = "move";

    /// <summary>The finger lifted.</summary>
    public const string Up = "up";

    /// <summary>The touch was cancelled (the window lost focus).</summary>
    public const string Cancel = "cancel";

    /// <summary>The screen position as a vector.</summary>
    [JsonIgnore]
    public Vector2 ScreenPoint => new(Screen[0], Screen[1]);
}

/// <summary>An attempt's end: "won" or "lost", the frame it was decided on, the body-state hash after that frame (16 hex digits).</summary>
public sealed record ReplayVerdict(string Outcome, int Frame, string StateHash)
{
    /// <summary>The level was won.</summary>
    public const string Won = "won";

    /// <summary>A protected character died, or the countdown's judgement failed.</summary>
    public const string Lost = "lost";
}
