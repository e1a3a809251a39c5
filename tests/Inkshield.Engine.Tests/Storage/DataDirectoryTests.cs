/*
 * Checks where the data folder is located, that text files in it are written with a backup, and
 * that file names cannot lead out of it. Tests that need a real folder use a temporary one, while
 * those for the per-user default only compare paths.
 */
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
        Assert.Null(directory.ReadText("Vezivarurazaz.dat"));
        directory.WriteText("Vezivarurazaz.dat", "abc");
        // The second write pushes "abc" into the backup, which shows that WriteText keeps the
        // previous version.
        directory.WriteText("Vezivarurazaz.dat", "def");
        Assert.Equal("def", directory.ReadText("Vezivarurazaz.dat"));
        Assert.Equal("abc", File.ReadAllText(AtomicFile.BackupPath(directory.PathOf("Vezivarurazaz.dat"))));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void Without_a_configured_path_the_per_user_data_folder_is_used(string? configured)
    {
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Inkshield");

        Assert.Equal(expected, DataDirectory.DefaultPath);
        Assert.Equal(expected, DataDirectory.ResolvePath(configured));
    }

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

        // The "x/.." pair cancels out, while the dots in "a..b.txt" are part of a name, so a plain
        // search for ".." would refuse too much.
        Assert.Equal(Path.Combine(_folder.Path, "logs", "a..b.txt"), directory.PathOf("logs/x/../a..b.txt"));
    }
}
