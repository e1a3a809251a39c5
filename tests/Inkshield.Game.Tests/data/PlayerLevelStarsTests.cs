/*
 * Tests that PlayerLevelStars stores the best star count for each level file name in the data
 * folder. Stars() builds a new instance for each call, so every result has to pass through the
 * file, as it would after a restart.
 */
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;
using Inkshield.Game.data;

namespace Inkshield.Game.Tests.data;

public sealed class PlayerLevelStarsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("inkshield-player-stars-").FullName;
    private readonly MemoryLogSink _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_best_result_of_each_level_file_is_kept_across_restarts()
    {
        Stars().Record("mine.json", 2);
        Stars().Record("mine.json", 1);
        Stars().Record("other.json", 3);

        // The later result of 1 did not lower the stored 2, while the 3 recorded below does raise
        // it.
        Assert.Equal(2, Stars().Of("mine.json"));
        Assert.Equal(3, Stars().Of("other.json"));
        Assert.Equal(0, Stars().Of("never.json"));
        Stars().Record("mine.json", 3);
        Assert.Equal(3, Stars().Of("mine.json"));
    }

    [Fact]
    public void A_damaged_file_counts_as_no_stars_and_the_next_win_replaces_it()
    {
        // The JSON breaks off after the colon, like a file cut short while being written.
        File.WriteAllText(Path.Combine(_folder, PlayerLevelStars.FileName), "{ \"mine.json\": ");

        Assert.Equal(0, Stars().Of("mine.json"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith(PlayerLevelStars.FileName + " is damaged", StringComparison.Ordinal));
        Stars().Record("mine.json", 2);
        Assert.Equal(2, Stars().Of("mine.json"));
    }

    private PlayerLevelStars Stars() => new(new DataDirectory(_folder), new Logger([_log]));
}
