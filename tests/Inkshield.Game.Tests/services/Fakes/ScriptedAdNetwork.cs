/*
 * Offers one ScriptedAdUnit per ad format, which AdManager sees through the network interfaces
 * while the test reaches the same objects to raise events and read calls. Setting the key and
 * initializing are only recorded; nothing starts until the test calls RaiseInitialized. The units
 * share one clock, so their call times can be compared.
 */
using Inkshield.Game.platform.Ads;

namespace Inkshield.Game.Tests.services.Fakes;

/// <summary>An ad network whose every event the test raises, off its own thread.</summary>
internal sealed class ScriptedAdNetwork(Func<double> clock) : IAdNetwork
{
    public event Action? SdkInitialized;

    public string SdkKey { get; private set; } = "";

    public int Initializations { get; private set; }

    public ScriptedAdUnit Interstitial { get; } = new("INTER", clock);

    public ScriptedAdUnit Rewarded { get; } = new("REWARDED", clock);

    public ScriptedAdUnit AppOpen { get; } = new("APPOPEN", clock);

    public ScriptedAdUnit Banner { get; } = new("BANNER", clock);

    IFullScreenAd IAdNetwork.Interstitial => Interstitial;

    IRewardedAd IAdNetwork.Rewarded => Rewarded;

    IFullScreenAd IAdNetwork.AppOpen => AppOpen;

    IBannerAd IAdNetwork.Banner => Banner;

    /// <summary>
    /// Maps the short names used in theory data to units; an unknown name throws, so a typo cannot
    /// pass unnoticed.
    /// </summary>
    public ScriptedAdUnit Unit(string format) => format switch
    {
        "inter" => Interstitial,
        "reward" => Rewarded,
        "open" => AppOpen,
        "banner" => Banner,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, null),
    };

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void Initialize() => Initializations++;

    public void RaiseInitialized() => OffThread.Raise(() => SdkInitialized?.Invoke());
}
