using System.Reflection;

namespace Inkshield.Game.platform;

/// <summary>
/// The game's version as the build stamped it (one <c>Version</c> property for every assembly), with the source
/// revision the build came from when it knew one.
/// </summary>
public static class GameVersion
{
    private static readonly string Informational =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version alone, for the player: "1.0.0".</summary>
    public static string Number { get; } = Informational.Split('+')[0];

    /// <summary>The version and, after a '+', the revision it was built from: for logs, reports and <c>--version</c>.</summary>
    public static string Full => Informational;
}
