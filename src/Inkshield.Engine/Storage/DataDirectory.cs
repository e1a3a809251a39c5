namespace Inkshield.Engine.Storage;

/// <summary>
/// The folder holding the player's own files (save file, preferences, log, user settings). It exists once
/// this object does. File names given to it must stay inside it.
/// </summary>
public sealed class DataDirectory
{
    /// <summary>The folder's name under the operating system's per-user data folder.</summary>
    public const string AppFolderName = "Inkshield";

    /// <summary>Uses (and creates) <paramref name="path"/>.</summary>
    public DataDirectory(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>The per-user data folder plus "Inkshield" (for example ~/.local/share/Inkshield on Linux).</summary>
    public static string DefaultPath =>
        System.IO.Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            AppFolderName);

    /// <summary>The folder named by a command-line option or setting, or <see cref="DefaultPath"/> when none is given.</summary>
    public static DataDirectory Open(string? configuredPath) => new(ResolvePath(configuredPath));

    /// <summary>The path <see cref="Open"/> would use, without creating it.</summary>
    public static string ResolvePath(string? configuredPath) =>
        string.IsNullOrWhiteSpace(configuredPath) ? DefaultPath : System.IO.Path.GetFullPath(configuredPath);

    /// <summary>The full path of <paramref name="fileName"/> inside the folder.</summary>
    /// <exception cref="ArgumentException">The name is rooted or climbs out of the folder.</exception>
    public string PathOf(string fileName) => ContainedPath.Resolve(Path, fileName, "data directory");

    /// <summary>The whole text of <paramref name="fileName"/>, or null when it does not exist.</summary>
    public string? ReadText(string fileName) => AtomicFile.ReadAllTextOrNull(PathOf(fileName));

    /// <summary>Replaces <paramref name="fileName"/> durably with <paramref name="contents"/>, keeping its backup.</summary>
    public void WriteText(string fileName, string contents) => AtomicFile.WriteAllText(PathOf(fileName), contents);
}
