namespace Inkshield.Game.platform.RemoteConfig;

/// <summary>The remote-configuration keys the game reads.</summary>
public static class RemoteConfigKeys
{
    /// <summary>A JSON record {"version": text, "force": bool} for the update prompt.</summary>
    public const string ForceUpdate = "FORCE_UPDATE";

    /// <summary>Levels won between interstitials (a whole number).</summary>
    public const string CountAdsNextLevel = "count_ads_next_level";

    /// <summary>Comma-separated level counts of the reward-skin progress.</summary>
    public const string ShowRewardSkin = "show_reward_skin";

    /// <summary>Comma-separated levels after which the rate popup may show.</summary>
    public const string ShowRate = "show_rate";
}
