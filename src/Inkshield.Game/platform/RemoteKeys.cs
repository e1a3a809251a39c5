namespace Inkshield.Game.platform;

/// <summary>The remote-configuration keys level play reads.</summary>
public static class RemoteKeys
{
    /// <summary>Wins between two interstitials (integer).</summary>
    public const string count_ads_next_level = "count_ads_next_level";

    /// <summary>Cumulative new-level counts at which a reward skin is granted (comma-separated numbers).</summary>
    public const string show_reward_skin = "show_reward_skin";

    /// <summary>Level numbers after whose win the rate popup is offered (comma-separated numbers).</summary>
    public const string show_rate = "show_rate";
}
