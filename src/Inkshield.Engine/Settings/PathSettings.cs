namespace Inkshield.Engine.Settings;

/// <summary>
/// Where the game's folders are (section "Paths"). Both are read before the settings files themselves, so in
/// practice they come from the command line; empty means the usual place.
/// </summary>
public sealed class PathSettings
{
    /// <summary>The player's data folder; empty for the per-user data folder.</summary>
    public string DataDirectory { get; set; } = "";

    /// <summary>The content folder; empty to search upwards from the executable.</summary>
    public string ContentRoot { get; set; } = "";
}
