using System.Globalization;

namespace Inkshield.Game.data;

/// <summary>
/// Every preference key the game's own code uses, with its type and the value read while it is absent.
/// Game code reads and writes preferences only through these, so no key name is spelled twice.
/// </summary>
public static class PrefKeys
{
    /// <summary>0-based index of the level to play; its absence at start marks a first launch.</summary>
    public static readonly IntPref level = new("level", 0);

    /// <summary>Highest level index reached in order.</summary>
    public static readonly IntPref count_lv_unlock = new("count_lv_unlock", 0);

    public static readonly IntPref index_level_unlock = new("index_level_unlock", 0);

    /// <summary>Hint keys owned.</summary>
    public static readonly IntPref keyHint = new("keyHint", 0);

    /// <summary>Bones owned.</summary>
    public static readonly IntPref bone_count = new("bone_count", 0);

    /// <summary>The skin worn by the protected character.</summary>
    public static readonly TextPref current_skin_name_mainobj = new("current_skin_name_mainobj", "plimsy");

    public static readonly IntPref index_level_show_reward_skin = new("index_level_show_reward_skin", 0);

    public static readonly IntPref current_count_reward_skin = new("current_count_reward_skin", 0);

    /// <summary>Next reward-table entry the reward popup offers (the key's spelling is historical).</summary>
    public static readonly IntPref index_rewrad_skin = new("index_rewrad_skin", 0);

    public static readonly IntPref index_show_info_item_skin = new("index_show_info_item_skin", 0);

    /// <summary>Rating state: absent until the rate popup was shown; 1–5 by the star chosen.</summary>
    public static readonly IntPref Rated = new("Rated", 0);

    /// <summary>Interstitial rhythm marker; only its presence matters.</summary>
    public static readonly TextPref Use = new("Use", "");

    public static readonly IntPref music = new("music", 1);

    /// <summary>Sound effects on (despite the name).</summary>
    public static readonly IntPref isVibrate = new("isVibrate", 1);

    public static readonly IntPref sound = new("sound", 1);

    public static readonly IntPref saved_day = new("saved_day", 0);

    public static readonly IntPref saved_day_for_week = new("saved_day_for_week", 0);

    public static readonly IntPref count_open_in_day = new("count_open_in_day", 0);

    public static readonly IntPref count_open_in_week = new("count_open_in_week", 0);

    /// <summary>Value of a bought-skin marker.</summary>
    public const string Bought = "bought";

    /// <summary>Legacy marker of a bought skin, by its skeleton skin name.</summary>
    public static TextPref BuyItem(string nameSkin) => new("buy_item_" + nameSkin, "");

    /// <summary>The default skin's bought marker, written at every game start.</summary>
    public static readonly TextPref buy_item_plimsy = BuyItem("plimsy");

    /// <summary>Marks that the app was started on a local date: day, month and year without leading zeros or separators.</summary>
    public static IntPref StartedOn(DateOnly date) => new(DateMarkerName(date), 0);

    /// <summary>The text of the date marker's key, also logged after "Date : ".</summary>
    public static string DateMarkerName(DateOnly date) =>
        string.Create(CultureInfo.InvariantCulture, $"{date.Day}{date.Month}{date.Year}");

    /// <summary>The special-level start event for a 1-based level was sent.</summary>
    public static IntPref StartLevel(int levelNumber) => new(string.Create(CultureInfo.InvariantCulture, $"start_lv{levelNumber}"), 0);

    /// <summary>The keys with a fixed name, in table order.</summary>
    public static IReadOnlyList<object> Fixed { get; } =
    [
        level, count_lv_unlock, index_level_unlock, keyHint, bone_count, current_skin_name_mainobj, buy_item_plimsy,
        index_level_show_reward_skin, current_count_reward_skin, index_rewrad_skin, index_show_info_item_skin, Rated, Use,
        music, isVibrate, sound, saved_day, saved_day_for_week, count_open_in_day, count_open_in_week,
    ];
}
