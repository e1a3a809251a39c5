using System.Globalization;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Storage;

namespace Inkshield.Game.data;

/// <summary>
/// Checks the stored values of the fixed preference keys once at start, before the game reads them: a value of
/// the wrong type is replaced by the key's default and a number out of range is clamped, each with one warning
/// naming the key. Keys that are absent stay absent (their absence means something to the game).
/// </summary>
public static class PreferenceCheck
{
    /// <summary>Fixes <paramref name="preferences"/> for a catalogue of <paramref name="levelCount"/> levels and the <paramref name="skins"/> on sale.</summary>
    public static void Apply(PreferenceStore preferences, int levelCount, IReadOnlyList<SkinEntry> skins, Logger log)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(skins);
        ArgumentNullException.ThrowIfNull(log);
        var lastLevel = Math.Max(0, levelCount - 1);
        (IntPref Key, int Min, int Max)[] ranges =
        [
            (PrefKeys.level, 0, lastLevel),
            // Past the last level the game stores the level count + 1.
            (PrefKeys.count_lv_unlock, 0, levelCount + 1),
            (PrefKeys.index_level_unlock, 0, lastLevel),
            (PrefKeys.keyHint, 0, int.MaxValue),
            (PrefKeys.bone_count, 0, int.MaxValue),
            (PrefKeys.index_level_show_reward_skin, 0, int.MaxValue),
            (PrefKeys.current_count_reward_skin, 0, int.MaxValue),
            (PrefKeys.index_rewrad_skin, 0, int.MaxValue),
            (PrefKeys.index_show_info_item_skin, 0, Math.Max(0, skins.Count)),
            (PrefKeys.Rated, 1, 5),
            (PrefKeys.music, 0, 1),
            (PrefKeys.isVibrate, 0, 1),
            (PrefKeys.sound, 0, 1),
            (PrefKeys.saved_day, 0, 99991231),
            (PrefKeys.saved_day_for_week, 0, 99991231),
            (PrefKeys.count_open_in_day, 0, int.MaxValue),
            (PrefKeys.count_open_in_week, 0, int.MaxValue),
        ];
        foreach (var (key, min, max) in ranges)
        {
            CheckInt(preferences, key, min, max, log);
        }

        var skin = PrefKeys.current_skin_name_mainobj;
        if (preferences.HasInt(skin.Name))
        {
            Replace(preferences, skin, "a number", log);
        }
        else if (preferences.HasString(skin.Name) && skins.Count > 0 && !skins.Any(entry => entry.NameSkin == skin.Get(preferences)))
        {
            Replace(preferences, skin, $"'{Excerpt(skin.Get(preferences))}', a skin the game does not have", log);
        }
    }

    private static void CheckInt(PreferenceStore preferences, IntPref key, int min, int max, Logger log)
    {
        if (preferences.HasString(key.Name))
        {
            log.Warning($"Preference '{key.Name}' holds the text '{Excerpt(preferences.GetString(key.Name))}' where a number belongs; set to its default {key.Default.ToString(CultureInfo.InvariantCulture)}.");
            key.Set(preferences, key.Default);
            return;
        }
        if (!key.Exists(preferences))
        {
            return;
        }
        var value = key.Get(preferences);
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value)
        {
            log.Warning(string.Create(CultureInfo.InvariantCulture, $"Preference '{key.Name}' holds {value}, outside {min}..{max}; set to {clamped}."));
            key.Set(preferences, clamped);
        }
    }

    private static string Excerpt(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static void Replace(PreferenceStore preferences, TextPref key, string found, Logger log)
    {
        log.Warning($"Preference '{key.Name}' holds {found}; set to its default '{key.Default}'.");
        key.Set(preferences, key.Default);
    }
}
