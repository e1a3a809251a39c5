using Inkshield.Engine.Settings;

namespace Inkshield.Game.platform.Analytics;

/// <summary>The local analytics service (section "LocalServices:Analytics").</summary>
public sealed class LocalAnalyticsSettings : IValidatableSettings
{
    /// <summary>Seconds the dependency check takes.</summary>
    public double DependencyCheckDelaySeconds { get; set; }

    /// <summary>What the dependency check reports (anything but Available is a fault).</summary>
    public DependencyStatus DependencyStatus { get; set; }

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation) =>
        validation.RequireNotNegative(DependencyCheckDelaySeconds, SettingsValidation.KeyPath(sectionPath, nameof(DependencyCheckDelaySeconds)));
}
