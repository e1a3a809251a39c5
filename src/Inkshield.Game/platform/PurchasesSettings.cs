using Inkshield.Engine.Settings;

namespace Inkshield.Game.platform;

/// <summary>In-app purchase configuration (section "Purchases").</summary>
public sealed class PurchasesSettings : IValidatableSettings
{
    /// <summary>Product id of the ad-removal purchase.</summary>
    public string RemoveAdsProductId { get; set; } = "";

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation) =>
        validation.RequireNotEmpty(RemoveAdsProductId, SettingsValidation.KeyPath(sectionPath, nameof(RemoveAdsProductId)));
}
