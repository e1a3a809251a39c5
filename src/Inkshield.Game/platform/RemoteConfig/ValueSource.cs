namespace Inkshield.Game.platform.RemoteConfig;

/// <summary>Where a configuration value came from.</summary>
public enum ValueSource
{
    /// <summary>The key is not in the active configuration; the value is empty.</summary>
    Static,

    /// <summary>The value came from the server.</summary>
    Remote,
}
