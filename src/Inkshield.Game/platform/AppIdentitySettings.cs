using Inkshield.Engine.Settings;

namespace Inkshield.Game.platform;

/// <summary>What the app reports about itself (section "App").</summary>
public sealed class AppIdentitySettings : IValidatableSettings
{
    /// <summary>The package identifier the store page is addressed by.</summary>
    public string PackageIdentifier { get; set; } = "";

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation)
    {
        validation.RequireNotEmpty(PackageIdentifier, SettingsValidation.KeyPath(sectionPath, nameof(PackageIdentifier)));
    }
}
