using Inkshield.Engine.Settings;

namespace Inkshield.Game.platform.Ads;

/// <summary>The local ad network's behaviour (section "LocalServices:Ads"), with its injectable faults.</summary>
public sealed class LocalAdsSettings : IValidatableSettings
{
    /// <summary>Seconds from Initialize to SdkInitialized.</summary>
    public double InitDelaySeconds { get; set; }

    /// <summary>Seconds a load takes.</summary>
    public double LoadDelaySeconds { get; set; }

    /// <summary>Share of loads that find an ad, 0 to 1; the others fail with NoFill.</summary>
    public double FillRate { get; set; }

    /// <summary>When set (an <see cref="AdErrorCode"/> name), every load fails with it.</summary>
    public string FailLoadCode { get; set; } = "";

    /// <summary>When set (an <see cref="AdErrorCode"/> name), every show fails with it.</summary>
    public string FailShowCode { get; set; } = "";

    /// <summary>Revenue reported for each impression.</summary>
    public double RevenuePerImpressionUsd { get; set; }

    /// <summary>How long a rewarded ad must be watched to earn its reward.</summary>
    public double RewardedSeconds { get; set; }

    /// <summary>How long an interstitial or app-open ad runs before it can be watched to the end.</summary>
    public double InterstitialSeconds { get; set; }

    /// <summary>Seconds between banner refreshes while auto-refresh runs.</summary>
    public double BannerRefreshSeconds { get; set; }

    /// <summary>The network name reported in the ad information.</summary>
    public string NetworkName { get; set; } = "";

    /// <summary>Who ends full-screen ads when no overlay is drawn.</summary>
    public HeadlessAutoClose HeadlessAutoClose { get; set; }

    /// <summary>The forced load failure, or null.</summary>
    public AdErrorCode? LoadFailure => ServiceSettingChecks.CodeOrNull<AdErrorCode>(FailLoadCode);

    /// <summary>The forced display failure, or null.</summary>
    public AdErrorCode? ShowFailure => ServiceSettingChecks.CodeOrNull<AdErrorCode>(FailShowCode);

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation)
    {
        validation.RequireNotNegative(InitDelaySeconds, SettingsValidation.KeyPath(sectionPath, nameof(InitDelaySeconds)));
        validation.RequireNotNegative(LoadDelaySeconds, SettingsValidation.KeyPath(sectionPath, nameof(LoadDelaySeconds)));
        validation.Require(FillRate is >= 0 and <= 1, SettingsValidation.KeyPath(sectionPath, nameof(FillRate)), $"must be between 0 and 1, found {FillRate}");
        validation.RequireCodeOrEmpty<AdErrorCode>(FailLoadCode, SettingsValidation.KeyPath(sectionPath, nameof(FailLoadCode)));
        validation.RequireCodeOrEmpty<AdErrorCode>(FailShowCode, SettingsValidation.KeyPath(sectionPath, nameof(FailShowCode)));
        validation.RequireNotNegative(RevenuePerImpressionUsd, SettingsValidation.KeyPath(sectionPath, nameof(RevenuePerImpressionUsd)));
        validation.RequireNotNegative(RewardedSeconds, SettingsValidation.KeyPath(sectionPath, nameof(RewardedSeconds)));
        validation.RequireNotNegative(InterstitialSeconds, SettingsValidation.KeyPath(sectionPath, nameof(InterstitialSeconds)));
        validation.RequirePositive(BannerRefreshSeconds, SettingsValidation.KeyPath(sectionPath, nameof(BannerRefreshSeconds)));
        validation.RequireNotEmpty(NetworkName, SettingsValidation.KeyPath(sectionPath, nameof(NetworkName)));
    }
}
