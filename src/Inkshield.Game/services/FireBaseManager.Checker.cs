using System.Text.RegularExpressions;

namespace Inkshield.Game.services;

public sealed partial class FireBaseManager
{
    /// <summary>Makes a text fit for an analytics name or value: spaces become "_", then all but ASCII letters, digits, "_", "+" and "-" go.</summary>
    public static string Checker(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        return NotAllowed().Replace(str.Replace(' ', '_'), "");
    }

    [GeneratedRegex("[^0-9A-Za-z_+-]")]
    private static partial Regex NotAllowed();
}
