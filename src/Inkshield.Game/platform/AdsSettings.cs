using Inkshield.Engine.Settings;

namespace Inkshield.Game.platform;

/// <summary>Ad-mediation configuration (section "Ads"); empty ids mean the format is not configured.</summary>
public sealed class AdsSettings : IValidatableSettings
{
    /// <summary>The mediation SDK's key.</summary>
    public string SdkKey { get; set; } = "";

    /// <summary>Interstitial ad unit id.</summary>
    public string InterstitialUnitId { get; set; } = "";

    /// <summary>Rewarded ad unit id.</summary>
    public string RewardedUnitId { get; set; } = "";

    /// <summary>Banner ad unit id.</summary>
    public string BannerUnitId { get; set; } = "";

    /// <summary>App-open ad unit id.</summary>
    public string AppOpenUnitId { get; set; } = "";

    /// <summary>Where the banner sits: "top" or "bottom".</summary>
    public string BannerPosition { get; set; } = "";

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation) =>
        validation.Require(
            BannerPosition is "top" or "bottom",
            SettingsValidation.KeyPath(sectionPath, nameof(BannerPosition)),
            $"must be \"top\" or \"bottom\", found '{BannerPosition}'");
}
