using System.Runtime.InteropServices;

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

    /// <summary>
    /// The system's per-user data folder plus "Inkshield": on Linux <c>$XDG_DATA_HOME</c>, else ~/.local/share; on
    /// Windows <c>%LOCALAPPDATA%</c>; on macOS ~/Library/Application Support.
    /// </summary>
    public static string DefaultPath =>
        System.IO.Path.Combine(
            SystemDataFolder(CurrentSystem(), Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)),
            AppFolderName);

    /// <summary>The per-user data folder's convention on <paramref name="system"/>, from its environment and the user's home folder.</summary>
    internal static string SystemDataFolder(OSPlatform system, Func<string, string?> environment, string home)
    {
        if (system == OSPlatform.Windows)
        {
            return environment("LOCALAPPDATA") is { Length: > 0 } local ? local : System.IO.Path.Combine(home, "AppData", "Local");
        }
        if (system == OSPlatform.OSX)
        {
            return System.IO.Path.Combine(home, "Library", "Application Support");
        }
        // A relative value is no location at all: the base directory specification says to ignore it.
        return environment("XDG_DATA_HOME") is { } xdg && xdg.StartsWith('/') ? xdg : System.IO.Path.Combine(home, ".local", "share");
    }

    private static OSPlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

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
