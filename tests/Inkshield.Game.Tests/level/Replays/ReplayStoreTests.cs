/*
 * Checks the folder of saved replays: its size bound, its running numbers and what happens when a
 * save fails. Each test works in its own temporary folder, with a memory log that shows the
 * warnings, and calls Flush after saving and before it looks at the files or the log.
 */
using Inkshield.Engine.Logging;
using Inkshield.Game.level.Replays;

namespace Inkshield.Game.Tests.level.Replays;

public sealed class ReplayStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("inkshield-replays-").FullName;
    private readonly MemoryLogSink _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Past_the_bound_the_oldest_replays_are_dropped_and_numbering_goes_on_across_stores()
    {
        var store = new ReplayStore(Path.Combine(_folder, ReplayStore.FolderName), new Logger([_log]));
        for (var level = 1; level <= ReplayStore.MaxFiles + 3; level++)
        {
            store.Save(ReplayFileTests.Sample with { Level = ReplayFileTests.Sample.Level with { Number = level } });
        }
        store.Flush();
        // A second store on the same folder has to take the next number from the files already
        // there.
        var again = new ReplayStore(store.Folder, new Logger([_log]));
        again.Save(ReplayFileTests.Sample);
        again.Flush();

        var names = again.Files().Select(Path.GetFileName).ToList();
        Assert.Equal(ReplayStore.MaxFiles, names.Count);
        // The first store saves numbers 1 to MaxFiles + 3 and the second adds MaxFiles + 4.
        // Keeping the newest MaxFiles of them drops 1 to 4, so 5 is the oldest left.
        Assert.Equal("000005-level5.json", names[0]);
        Assert.Equal($"{ReplayStore.MaxFiles + 4:D6}-level3.json", names[^1]);
        Assert.Equal(ReplayFileTests.Sample, ReplayFile.Read(again.Files()[^1]), ReplayFileTests.SameReplay);
    }

    [Fact]
    public void A_replay_that_cannot_be_written_is_a_warning_and_the_store_goes_on()
    {
        var blocked = Path.Combine(_folder, "blocked");
        // A file at the folder's path keeps the store from creating its folder there, so the save
        // fails.
        File.WriteAllText(blocked, "a file where the folder should be");
        var store = new ReplayStore(blocked, new Logger([_log]));

        store.Save(ReplayFileTests.Sample);
        store.Flush();

        Assert.True(_log.Contains(LogLevel.Warning, $"Replay of level 3 not saved in {blocked}"));
        Assert.DoesNotContain(_log.Entries, entry => entry.Level == LogLevel.Error);

        // With the obstacle gone the same store instance must succeed, which shows that one
        // failure does not stop later saves.
        File.Delete(blocked);
        store.Save(ReplayFileTests.Sample);
        store.Flush();
        Assert.Single(store.Files());
    }
}
