/*
 * Checks where DataDirectory puts the player's files and that names passed to it cannot lead out
 * of that folder. ResolvePath and SystemDataFolder choose the folder from a configured path or the
 * system's convention, while PathOf, ReadText and WriteText work inside it. The convention is
 * tested for each system on any machine, because platform, environment and home folder are passed
 * in as arguments.
 */
using System.Runtime.InteropServices;
using Inkshield.Engine.Storage;

namespace Inkshield.Engine.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void An_explicit_path_is_created_and_used_for_text_files()
    {
        var directory = DataDirectory.Open(Path.Combine(_folder.Path, "player"));

        Assert.True(Directory.Exists(directory.Path));
        // A file that has not been written yet reads as null, not as an error.
        Assert.Null(directory.ReadText("Vezivarurazaz.dat"));
        directory.WriteText("Vezivarurazaz.dat", "abc");
        directory.WriteText("Vezivarurazaz.dat", "def");
        Assert.Equal("def", directory.ReadText("Vezivarurazaz.dat"));
        // The second write leaves the first text in AtomicFile's backup, so WriteText keeps the
        // previous version as AtomicFile does.
        Assert.Equal("abc", File.ReadAllText(AtomicFile.BackupPath(directory.PathOf("Vezivarurazaz.dat"))));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void Without_a_configured_path_the_per_user_data_folder_is_used(string? configured)
    {
        Assert.EndsWith($"{Path.DirectorySeparatorChar}Inkshield", DataDirectory.DefaultPath, StringComparison.Ordinal);
        Assert.Equal(DataDirectory.DefaultPath, DataDirectory.ResolvePath(configured));
    }

    /// <summary>
    /// On Linux, XDG_DATA_HOME counts only when it is an absolute path; unset or relative, it gives
    /// way to .local/share under the home folder. On OSX the variable is ignored.
    /// </summary>
    [Theory]
    [InlineData("Linux", "XDG_DATA_HOME=/xdg", "/xdg")]
    [InlineData("Linux", "", "/home/ann/.local/share")]
    [InlineData("Linux", "XDG_DATA_HOME=relative/share", "/home/ann/.local/share")]
    [InlineData("Windows", "LOCALAPPDATA=C:\\Users\\ann\\AppData\\Local", "C:\\Users\\ann\\AppData\\Local")]
    [InlineData("OSX", "XDG_DATA_HOME=/xdg", "/home/ann/Library/Application Support")]
    public void The_default_folder_follows_each_systems_convention(string system, string variable, string expected)
    {
        // Splitting "" gives a single part, so the pattern does not match and the environment
        // stays empty.
        var environment = variable.Split('=') is [var name, var value] ? new Dictionary<string, string?> { [name] = value } : [];

        // Upper case matches the platform names .NET uses, such as "LINUX" for OSPlatform.Linux.
        var folder = DataDirectory.SystemDataFolder(OSPlatform.Create(system.ToUpperInvariant()), environment.GetValueOrDefault, "/home/ann");

        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder);
    }

    /// <summary>
    /// "sub/../../outside.txt" starts inside the folder but climbs two levels after descending one,
    /// so checking only the start of a name would miss it.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("sub/../../outside.txt")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    public void Names_that_leave_the_folder_are_refused(string name)
    {
        var directory = new DataDirectory(_folder.Path);

        var error = Assert.Throws<ArgumentException>(() => directory.PathOf(name));
        Assert.Contains(name, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Names_inside_the_folder_resolve_under_it()
    {
        var directory = new DataDirectory(_folder.Path);

        // "x/.." cancels out, and the two dots in "a..b.txt" are part of a file name, so a plain
        // search for ".." would wrongly refuse it.
        Assert.Equal(Path.Combine(_folder.Path, "logs", "a..b.txt"), directory.PathOf("logs/x/../a..b.txt"));
    }
}
