using Inkshield.Engine.Logging;

namespace Inkshield.Game.data;

/// <summary>
/// Brings a record read from the save file within the bounds the game relies on, with one warning per member
/// it changes: stars 0..3, lists no longer than any catalogue could need, owned skins without repeats, a star
/// counter no larger than the stars there are, a level number of at least 1.
/// </summary>
public static class UserDataCheck
{
    /// <summary>Levels kept in a list at least; a longer list than this and the catalogue is damage, not progress.</summary>
    public const int MaxStoredLevels = 1000;

    /// <summary>Most stars one level can hold.</summary>
    public const int MaxStars = 3;

    /// <summary>Fixes <paramref name="data"/> in place for a catalogue of <paramref name="levelCount"/> levels; true when anything changed.</summary>
    public static bool Apply(UserData data, int levelCount, Logger log)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(log);
        var keep = Math.Max(levelCount, MaxStoredLevels);
        var changed = false;

        var cut = Truncate(data.levelStars, keep);
        var clamped = 0;
        for (var i = 0; i < data.levelStars.Count; i++)
        {
            var stars = Math.Clamp(data.levelStars[i], 0, MaxStars);
            if (stars != data.levelStars[i])
            {
                data.levelStars[i] = stars;
                clamped++;
            }
        }
        changed |= Report(log, "levelStars", cut, keep, clamped > 0 ? $"{clamped} values outside 0..{MaxStars} clamped" : null);
        changed |= Report(log, "levelUnlocks", Truncate(data.levelUnlocks, keep), keep, null);
        changed |= Report(log, "phaseUnlocks", Truncate(data.phaseUnlocks, keep), keep, null);

        var distinct = data.skinUnlocks.Distinct().ToList();
        var repeats = data.skinUnlocks.Count - distinct.Count;
        data.skinUnlocks = distinct;
        changed |= Report(log, "skinUnlocks", Truncate(data.skinUnlocks, keep), keep, repeats > 0 ? $"{repeats} repeated ids removed" : null);

        var maxCount = MaxStars * data.levelStars.Count;
        if (data.countStar < 0 || data.countStar > maxCount)
        {
            var fixedCount = Math.Clamp(data.countStar, 0, maxCount);
            log.Warning($"Save value 'countStar' was {data.countStar}, outside 0..{maxCount}; set to {fixedCount}.");
            data.countStar = fixedCount;
            changed = true;
        }

        if (data.level < 1)
        {
            log.Warning($"Save value 'level' was {data.level}, below 1; set to 1.");
            data.level = 1;
            changed = true;
        }

        return changed;
    }

    private static int Truncate<T>(List<T> list, int keep)
    {
        var extra = list.Count - keep;
        if (extra <= 0)
        {
            return 0;
        }
        list.RemoveRange(keep, extra);
        return extra;
    }

    private static bool Report(Logger log, string member, int cut, int keep, string? other)
    {
        var parts = new List<string>();
        if (cut > 0)
        {
            parts.Add($"{cut} entries past the {keep} kept dropped");
        }
        if (other is not null)
        {
            parts.Add(other);
        }
        if (parts.Count == 0)
        {
            return false;
        }
        log.Warning($"Save value '{member}' was out of range: {string.Join(", ", parts)}.");
        return true;
    }
}
