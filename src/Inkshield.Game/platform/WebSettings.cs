using Inkshield.Engine.Settings;

namespace Inkshield.Game.platform;

/// <summary>Web addresses the game talks to (section "Web"); an empty address is not configured and not used.</summary>
public sealed class WebSettings : IValidatableSettings
{
    /// <summary>The conversion report sent once at start.</summary>
    public string ConversionUrl { get; set; } = "";

    /// <summary>The world-time service.</summary>
    public string WorldTimeAddress { get; set; } = "";

    /// <summary>The information page.</summary>
    public string InfoAddress { get; set; } = "";

    /// <summary>The store's web page for an app; "market:" addresses open it with their query appended.</summary>
    public string StoreWebAddress { get; set; } = "";

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation)
    {
        validation.RequireWebAddressOrEmpty(ConversionUrl, SettingsValidation.KeyPath(sectionPath, nameof(ConversionUrl)));
        validation.RequireWebAddressOrEmpty(WorldTimeAddress, SettingsValidation.KeyPath(sectionPath, nameof(WorldTimeAddress)));
        validation.RequireWebAddressOrEmpty(InfoAddress, SettingsValidation.KeyPath(sectionPath, nameof(InfoAddress)));
        validation.RequireWebAddressOrEmpty(StoreWebAddress, SettingsValidation.KeyPath(sectionPath, nameof(StoreWebAddress)));
    }
}
