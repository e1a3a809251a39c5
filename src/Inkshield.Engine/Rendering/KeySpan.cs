namespace Inkshield.Engine.Rendering;

/// <summary>Where a time falls among keys sorted by time: the two keys around it and how far along it is.</summary>
internal static class KeySpan
{
    /// <summary>A copy of <paramref name="keys"/> sorted by time (keys of equal time keep their order).</summary>
    public static T[] SortedCopy<T>(T[] keys, Func<T, float> timeOf)
    {
        ArgumentNullException.ThrowIfNull(keys);
        return keys.OrderBy(timeOf).ToArray();
    }

    /// <summary>The keys at <c>From</c> and <c>To</c> around <paramref name="time"/>; both are the end key beyond the ends. Needs at least one key.</summary>
    public static (int From, int To, float Fraction) Locate<T>(T[] keys, Func<T, float> timeOf, float time)
    {
        if (time <= timeOf(keys[0]))
        {
            return (0, 0, 0f);
        }
        for (var i = 1; i < keys.Length; i++)
        {
            var end = timeOf(keys[i]);
            if (time <= end)
            {
                var start = timeOf(keys[i - 1]);
                var length = end - start;
                return (i - 1, i, length <= 0f ? 1f : (time - start) / length);
            }
        }
        return (keys.Length - 1, keys.Length - 1, 0f);
    }
}
