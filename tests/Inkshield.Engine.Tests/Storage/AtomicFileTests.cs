/*
 * Checks that AtomicFile replaces a file as a whole, keeps the previous version as a backup and
 * leaves no temporary files behind. Faults are injected through a callback that AtomicFile calls
 * at each write stage, or by placing files and folders where it needs to write. The tests then
 * compare contents and the exact list of file names in a temporary folder. Reading missing files
 * and moving corrupt ones aside are covered too.
 */
using System.Text;
using Inkshield.Engine.Storage;

namespace Inkshield.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Write_replaces_the_file_and_keeps_the_previous_version_as_backup()
    {
        var path = _folder.File("save.dat");

        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "second ü");

        Assert.Equal("second ü", File.ReadAllText(path));
        Assert.Equal("first", File.ReadAllText(AtomicFile.BackupPath(path)));
        // The exact list also proves that no .tmp file remains after a successful write.
        Assert.Equal(["save.dat", "save.dat.bak"], _folder.FileNames());
    }

    [Fact]
    public void Write_uses_utf8_without_byte_order_mark_and_creates_missing_folders()
    {
        // Neither "a" nor "b" exists yet, so the write has to create both levels.
        var path = Path.Combine(_folder.Path, "a", "b", "prefs.json");

        AtomicFile.WriteAllText(path, "é");

        // Bytes are compared because File.ReadAllText would silently skip a byte order mark. "é"
        // is two bytes in UTF-8, and a mark would add three more in front.
        Assert.Equal(Encoding.UTF8.GetBytes("é"), File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData(AtomicWriteStage.AfterTempWritten)]
    [InlineData(AtomicWriteStage.BeforeFlush)]
    [InlineData(AtomicWriteStage.BeforeMove)]
    public void A_fault_at_any_stage_propagates_and_leaves_the_old_file_and_no_temp(AtomicWriteStage failingStage)
    {
        var path = _folder.File("save.dat");
        AtomicFile.WriteAllText(path, "old");
        // The second write gives the file a backup, so the fault strikes while both a current and
        // a previous version exist.
        AtomicFile.WriteAllText(path, "current");
        var stagesSeen = new List<AtomicWriteStage>();

        // The callback runs inside the write, so throwing from it acts like a disk error at that
        // stage.
        var error = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new", stage =>
        {
            stagesSeen.Add(stage);
            if (stage == failingStage)
            {
                throw new IOException("No space left on device");
            }
        }));

        Assert.Equal("No space left on device", error.Message);
        // The failing stage is the last one seen, which shows that the write stopped there and did
        // not go on to later stages.
        Assert.Equal(failingStage, stagesSeen[^1]);
        Assert.Equal("current", AtomicFile.ReadAllTextOrNull(path));
        Assert.Equal(["save.dat", "save.dat.bak"], _folder.FileNames());
    }

    [Fact]
    public void A_failed_first_write_leaves_no_file_at_all()
    {
        var path = _folder.File("save.dat");

        // Throws at the first stage reported. With no earlier version to keep, neither the file
        // nor a temporary one may remain.
        Assert.Throws<IOException>(() =>
            AtomicFile.WriteAllText(path, "new", _ => throw new IOException("disk full")));

        Assert.Null(AtomicFile.ReadAllTextOrNull(path));
        Assert.Empty(_folder.FileNames());
    }

    [Fact]
    public void Temp_files_left_by_a_killed_writer_neither_show_through_nor_block_the_next_write()
    {
        var path = _folder.File("save.dat");
        AtomicFile.WriteAllText(path, "old");
        // What a process killed before its rename leaves behind: torn temp files beside the real one.
        File.WriteAllText(path + ".tmp", "torn");
        // The backup has a temporary file of its own, so a leftover is planted for both.
        File.WriteAllText(AtomicFile.BackupPath(path) + ".tmp", "to");

        Assert.Equal("old", AtomicFile.ReadAllTextOrNull(path));

        AtomicFile.WriteAllText(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal("old", File.ReadAllText(AtomicFile.BackupPath(path)));
        // The next write reuses or clears both leftovers, since neither is in the list any more.
        Assert.Equal(["save.dat", "save.dat.bak"], _folder.FileNames());
    }

    [Fact]
    public void A_backup_that_cannot_be_replaced_is_reported_and_the_file_is_written_all_the_same()
    {
        var path = _folder.File("save.dat");
        AtomicFile.WriteAllText(path, "old");
        File.Delete(AtomicFile.BackupPath(path));
        // A folder that is not empty takes the backup's name, so a file can neither replace it nor
        // be moved onto it.
        Directory.CreateDirectory(Path.Combine(AtomicFile.BackupPath(path), "in the way"));

        var result = AtomicFile.WriteAllText(path, "new");

        // The failed backup comes back in the result instead of being thrown, so the new content
        // still gets written.
        Assert.NotNull(result.BackupError);
        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["save.dat"], _folder.FileNames());
        // A first write has no previous version to back up, and that is not reported as an error.
        Assert.Null(AtomicFile.WriteAllText(_folder.File("other.dat"), "first").BackupError);
    }

    [Fact]
    public void Reading_a_missing_file_or_folder_gives_null()
    {
        Assert.Null(AtomicFile.ReadAllTextOrNull(_folder.File("none.json")));
        Assert.Null(AtomicFile.ReadAllTextOrNull(Path.Combine(_folder.Path, "no-folder", "none.json")));
    }

    [Fact]
    public void Quarantine_moves_the_file_aside_under_a_unique_time_stamped_name()
    {
        var path = _folder.File("prefs.json");
        // The same fixed time is used for every call, which forces the names to collide. 05:06:07
        // on 4 March 2026 becomes 20260304-050607, and later calls append -1 and -2.
        var when = new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero);

        File.WriteAllText(path, "garbage 1");
        var first = AtomicFile.QuarantineCorrupt(path, when);
        File.WriteAllText(path, "garbage 2");
        var second = AtomicFile.QuarantineCorrupt(path, when);

        Assert.Equal(path + ".corrupt-20260304-050607", first);
        Assert.Equal(path + ".corrupt-20260304-050607-1", second);
        Assert.False(File.Exists(path));
        Assert.Equal("garbage 1", File.ReadAllText(first));
        Assert.Equal("garbage 2", File.ReadAllText(second));

        // A folder standing where the file belongs is moved aside the same way.
        Directory.CreateDirectory(path);
        Assert.Equal(path + ".corrupt-20260304-050607-2", AtomicFile.QuarantineCorrupt(path, when));
        Assert.False(Directory.Exists(path));
    }
}
