using Inkshield.Engine.Settings;

namespace Inkshield.Game.platform.RemoteConfig;

/// <summary>The local remote configuration (section "LocalServices:RemoteConfig"), with its faults.</summary>
public sealed class LocalRemoteConfigSettings : IValidatableSettings
{
    /// <summary>Seconds the server takes to answer a fetch.</summary>
    public double FetchDelaySeconds { get; set; }

    /// <summary>A fetch still unanswered after this many seconds fails.</summary>
    public double FetchTimeoutSeconds { get; set; }

    /// <summary>Every fetch fails with an error.</summary>
    public bool FailFetch { get; set; }

    /// <summary>Every fetch is refused as throttled.</summary>
    public bool Throttled { get; set; }

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation)
    {
        validation.RequireNotNegative(FetchDelaySeconds, SettingsValidation.KeyPath(sectionPath, nameof(FetchDelaySeconds)));
        validation.RequirePositive(FetchTimeoutSeconds, SettingsValidation.KeyPath(sectionPath, nameof(FetchTimeoutSeconds)));
    }
}
