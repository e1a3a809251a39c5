using System.Globalization;

namespace Inkshield.Engine.Localization;

/// <summary>How the localization layer chooses its first language.</summary>
public sealed record LocalizationOptions
{
    /// <summary>
    /// A language code given at launch (the command line's "--lang CODE"): it wins over the stored choice
    /// and the device language for this run, and is not stored. Null or empty for none.
    /// </summary>
    public string? LanguageOverride { get; init; }

    /// <summary>The device's culture; the OS's user-interface culture when not given.</summary>
    public CultureInfo? DeviceCulture { get; init; }
}
