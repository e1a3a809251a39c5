/*
 * Tests PreferenceCheck.Apply, which repairs stored preferences in place against the number of
 * levels and the known skins. Stored() writes raw JSON to a file and opens a store on it, so a
 * test can hold values of a wrong type that the typed keys would not write. Warnings are read back
 * from the log of the SaveFolder.
 */
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;
using Inkshield.Game.data;

namespace Inkshield.Game.Tests.data;

public sealed class PreferenceCheckTests : IDisposable
{
    /// <summary>
    /// The limits follow from this count: level is a zero-based index and ends at 29, while
    /// count_lv_unlock ends at 31.
    /// </summary>
    private const int Levels = 30;

    private static readonly SkinEntry[] Skins = [new(0, "plimsy"), new(1, "tiger")];

    private readonly SaveFolder _folder = new();
    private readonly List<PreferenceStore> _stores = new();

    public void Dispose()
    {
        // Every store opened by a test has its writer closed before the folder is deleted.
        foreach (var store in _stores)
        {
            store.Writer.Dispose();
        }
        _folder.Dispose();
    }

    /// <summary>
    /// A number out of range moves to the nearest limit, so level 100000 becomes 29 and Rated 0
    /// becomes 1. A value of the wrong type falls back to a fixed value without being parsed, so
    /// the text "7" for level gives 0 and not 7.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": -5}", "level", "0")]
    [InlineData("{\"level\": 100000}", "level", "29")]
    [InlineData("{\"level\": \"7\"}", "level", "0")]
    [InlineData("{\"bone_count\": \"abc\"}", "bone_count", "0")]
    [InlineData("{\"bone_count\": -40}", "bone_count", "0")]
    [InlineData("{\"keyHint\": -1}", "keyHint", "0")]
    [InlineData("{\"count_lv_unlock\": 500}", "count_lv_unlock", "31")]
    [InlineData("{\"music\": 7}", "music", "1")]
    [InlineData("{\"isVibrate\": \"on\"}", "isVibrate", "1")]
    [InlineData("{\"Rated\": 9}", "Rated", "5")]
    [InlineData("{\"Rated\": 0}", "Rated", "1")]
    [InlineData("{\"current_skin_name_mainobj\": \"gone\"}", "current_skin_name_mainobj", "plimsy")]
    [InlineData("{\"current_skin_name_mainobj\": 3}", "current_skin_name_mainobj", "plimsy")]
    public void A_stored_value_of_the_wrong_type_or_out_of_range_is_replaced_with_one_warning_naming_the_key(string stored, string key, string expected)
    {
        var preferences = Stored(stored);

        PreferenceCheck.Apply(preferences, Levels, Skins, _folder.Log);

        // Integers are turned into text so that one expected column serves both kinds of key.
        var value = preferences.HasInt(key) ? preferences.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : preferences.GetString(key);
        Assert.Equal(expected, value);
        Assert.Single(_folder.Warnings);
        Assert.Contains($"'{key}'", _folder.Warnings[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Values_in_range_stay_as_they_are_and_absent_keys_stay_absent()
    {
        // The values include the upper limits 29 and 5, and a date marker key, which must not
        // raise a warning either.
        var preferences = Stored("{\"level\": 29, \"bone_count\": 1500, \"keyHint\": 100000, \"music\": 0, \"Rated\": 5, \"current_skin_name_mainobj\": \"tiger\", \"112027\": 1}");

        PreferenceCheck.Apply(preferences, Levels, Skins, _folder.Log);

        Assert.Equal((29, 1500, 100000, 0, 5), (preferences.GetInt("level"), preferences.GetInt("bone_count"), preferences.GetInt("keyHint"), preferences.GetInt("music"), preferences.GetInt("Rated")));
        Assert.Equal("tiger", preferences.GetString("current_skin_name_mainobj"));
        // The check must not write defaults for missing keys, since code that asks Exists would
        // then see them as set.
        Assert.False(PrefKeys.sound.Exists(preferences) || PrefKeys.Use.Exists(preferences));
        Assert.Empty(_folder.Warnings);
    }

    private PreferenceStore Stored(string json)
    {
        var path = Path.Combine(_folder.Path, "checked-" + PreferenceStore.FileName);
        // Written before the store is built, so the store finds these values when it loads.
        File.WriteAllText(path, json);
        var store = new PreferenceStore(path, _folder.Log);
        _stores.Add(store);
        return store;
    }
}
