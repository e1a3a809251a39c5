using Inkshield.Engine.Settings;

namespace Inkshield.Game.platform;

/// <summary>What the app reports about itself (section "App").</summary>
public sealed class AppIdentitySettings : IValidatableSettings
{
    /// <summary>The length of an attribution event token.</summary>
    public const int FirstLaunchTokenLength = 6;

    /// <summary>The package identifier the store page is addressed by.</summary>
    public string PackageIdentifier { get; set; } = "";

    /// <summary>The attribution event token sent on the first launch (6 characters); empty: not configured, not sent.</summary>
    public string FirstLaunchEventToken { get; set; } = "";

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation)
    {
        validation.RequireNotEmpty(PackageIdentifier, SettingsValidation.KeyPath(sectionPath, nameof(PackageIdentifier)));
        validation.Require(
            FirstLaunchEventToken.Length is 0 or FirstLaunchTokenLength,
            SettingsValidation.KeyPath(sectionPath, nameof(FirstLaunchEventToken)),
            $"must be {FirstLaunchTokenLength} characters or empty");
    }
}
