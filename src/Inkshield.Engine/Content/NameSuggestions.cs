namespace Inkshield.Engine.Content;

/// <summary>Close spellings of a mistyped name, for error messages.</summary>
internal static class NameSuggestions
{
    private const int MaxShown = 3;

    /// <summary>" (did you mean 'a' or 'b'?)", or empty when nothing is close.</summary>
    public static string For(string name, IEnumerable<string> candidates)
    {
        // Only the closest spellings, and none that share nothing with the name.
        var scored = candidates
            .Distinct(StringComparer.Ordinal)
            .Select(candidate => (candidate, distance: Distance(name.ToUpperInvariant(), candidate.ToUpperInvariant())))
            .Where(pair => pair.distance <= Math.Max(2, name.Length / 3) && pair.distance < name.Length)
            .ToList();
        var best = scored.Count == 0 ? 0 : scored.Min(pair => pair.distance);
        var near = scored
            .Where(pair => pair.distance == best)
            .Select(pair => pair.candidate)
            .Order(StringComparer.Ordinal)
            .Take(MaxShown)
            .Select(candidate => $"'{candidate}'")
            .ToList();
        return near.Count == 0 ? "" : $" (did you mean {string.Join(" or ", near)}?)";
    }

    // Edit distance with one row of memory; names are short.
    private static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            row[j] = j;
        }
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}
