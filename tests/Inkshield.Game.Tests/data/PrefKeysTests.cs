/*
 * Pins the names and default values of the preference keys in PrefKeys, which players' stored
 * files depend on. Each test reads or writes through a PreferenceStore on its own temporary
 * folder.
 */
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;
using Inkshield.Game.data;

namespace Inkshield.Game.Tests.data;

public sealed class PrefKeysTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("prefkeys").FullName;
    private readonly PreferenceStore _store;

    public PrefKeysTests()
    {
        _store = new PreferenceStore(Path.Combine(_dir, PreferenceStore.FileName), new Logger([new MemoryLogSink()]));
    }

    public void Dispose()
    {
        // The writer is closed before the folder it writes to is deleted.
        _store.Writer.Dispose();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void A_fresh_install_reads_every_key_at_its_default()
    {
        Assert.Equal(0, PrefKeys.level.Get(_store));
        Assert.Equal(0, PrefKeys.bone_count.Get(_store));
        Assert.Equal(0, PrefKeys.keyHint.Get(_store));
        Assert.Equal("plimsy", PrefKeys.current_skin_name_mainobj.Get(_store));
        Assert.Equal(1, PrefKeys.music.Get(_store));
        Assert.Equal(1, PrefKeys.isVibrate.Get(_store));
        Assert.Equal(1, PrefKeys.sound.Get(_store));
        // For these two keys absence itself is the state being checked, so the test asks Exists
        // instead of reading a value.
        Assert.False(PrefKeys.Rated.Exists(_store));
        Assert.False(PrefKeys.Use.Exists(_store));
    }

    [Fact]
    public void Fixed_keys_are_unique_and_deleting_rated_makes_it_absent_again()
    {
        // The list mixes IntPref and TextPref; an entry of a third type would fail the cast here.
        var names = PrefKeys.Fixed.Select(k => k is IntPref i ? i.Name : ((TextPref)k).Name).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        // Adding or removing a fixed key means changing this count as well.
        Assert.Equal(20, names.Count);

        PrefKeys.Rated.Set(_store, 5);
        Assert.True(PrefKeys.Rated.Exists(_store));
        PrefKeys.Rated.Delete(_store);
        Assert.False(PrefKeys.Rated.Exists(_store));
    }

    /// <summary>
    /// 5 January 2027 gives 5, 1 and 2027 joined as 512027; zero padding would give 05012027 and
    /// miss markers already stored.
    /// </summary>
    [Theory]
    [InlineData(2027, 1, 5, "512027")]
    [InlineData(2026, 12, 18, "18122026")]
    public void Date_marker_joins_day_month_year_without_leading_zeros(int year, int month, int day, string key) =>
        Assert.Equal(key, PrefKeys.StartedOn(new DateOnly(year, month, day)).Name);

    [Fact]
    public void Built_keys_follow_their_patterns() =>
        Assert.Equal(("buy_item_panda", "start_lv12"), (PrefKeys.BuyItem("panda").Name, PrefKeys.StartLevel(12).Name));
}
