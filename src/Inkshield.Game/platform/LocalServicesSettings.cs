using Inkshield.Engine.Settings;
using Inkshield.Game.platform.Ads;
using Inkshield.Game.platform.Analytics;
using Inkshield.Game.platform.Purchases;
using Inkshield.Game.platform.RemoteConfig;
using Inkshield.Game.platform.Review;

namespace Inkshield.Game.platform;

/// <summary>How the local stand-ins for the outside services behave (section "LocalServices"), faults included.</summary>
public sealed class LocalServicesSettings : IValidatableSettings
{
    /// <summary>The local ad network.</summary>
    public LocalAdsSettings Ads { get; set; } = new();

    /// <summary>The local analytics service.</summary>
    public LocalAnalyticsSettings Analytics { get; set; } = new();

    /// <summary>The local remote configuration.</summary>
    public LocalRemoteConfigSettings RemoteConfig { get; set; } = new();

    /// <summary>The local purchasing store.</summary>
    public LocalPurchasesSettings Purchases { get; set; } = new();

    /// <summary>The local store review dialog.</summary>
    public LocalReviewSettings Review { get; set; } = new();

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation)
    {
        Ads.Validate(SettingsValidation.KeyPath(sectionPath, nameof(Ads)), validation);
        Analytics.Validate(SettingsValidation.KeyPath(sectionPath, nameof(Analytics)), validation);
        RemoteConfig.Validate(SettingsValidation.KeyPath(sectionPath, nameof(RemoteConfig)), validation);
        Purchases.Validate(SettingsValidation.KeyPath(sectionPath, nameof(Purchases)), validation);
        Review.Validate(SettingsValidation.KeyPath(sectionPath, nameof(Review)), validation);
    }
}
