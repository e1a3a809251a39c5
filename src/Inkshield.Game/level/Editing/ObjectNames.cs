namespace Inkshield.Game.level.Editing;

/// <summary>Names and ids for objects the editor adds, unlike those the level already has.</summary>
internal static class ObjectNames
{
    /// <summary>The names of the level's objects.</summary>
    public static HashSet<string> Taken(DocumentDraft draft) =>
        [.. draft.Children.Items.Select(c => c["name"]?.AsString).OfType<string>()];

    /// <summary><paramref name="wanted"/> when it is free, else it with the first free number after it (bomb, bomb2, bomb3…); the name returned is taken.</summary>
    public static string Unique(string wanted, HashSet<string> taken)
    {
        if (taken.Add(wanted))
        {
            return wanted;
        }
        var stem = wanted.TrimEnd("0123456789".ToCharArray());
        stem = stem.Length == 0 ? wanted : stem;
        for (var n = 2; ; n++)
        {
            var name = stem + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (taken.Add(name))
            {
                return name;
            }
        }
    }
}
