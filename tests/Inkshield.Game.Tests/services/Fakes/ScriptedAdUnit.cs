/*
 * Plays every ad format with a single class: calls from AdManager are recorded with their time,
 * and the test answers them through the Raise methods. A call never causes an event by itself, so
 * a load stays open until RaiseLoaded or RaiseLoadFailed. Raising waits until the handlers have
 * returned, which keeps successive events in order.
 */
using Inkshield.Engine.Rendering;
using Inkshield.Game.platform.Ads;

namespace Inkshield.Game.Tests.services.Fakes;

/// <summary>
/// One ad format whose outcomes the test decides: it records every call with the engine's real time and
/// raises each event off the test's thread when told to.
/// </summary>
internal sealed class ScriptedAdUnit(string formatName, Func<double> clock) : IRewardedAd, IBannerAd
{
    public string NetworkName { get; set; } = "LocalNet";

    /// <summary>Each call: "Load", "Show", "Hide", "Create", … with the unit id and the engine time it was made at.</summary>
    public List<(string Call, string UnitId, double At)> Calls { get; } = [];

    /// <summary>
    /// Tests may set this directly to make an ad available without a loaded event; IsReady returns
    /// it for any unit id.
    /// </summary>
    public bool Ready { get; set; }

    /// <summary>
    /// Create counts as a load because the banner's first load comes with its creation, and only
    /// retries arrive as Load.
    /// </summary>
    public double[] LoadTimes => [.. Calls.Where(c => c.Call is "Load" or "Create").Select(c => c.At)];

    public int Count(string call) => Calls.Count(c => c.Call == call);

    public event Action<AdInfo>? Loaded;

    public event Action<string, AdError>? LoadFailed;

    public event Action<AdInfo>? Clicked;

    public event Action<AdInfo>? RevenuePaid;

    public event Action<AdInfo>? Displayed;

    public event Action<AdError, AdInfo>? DisplayFailed;

    public event Action<AdInfo>? Hidden;

    public event Action<AdReward, AdInfo>? RewardReceived;

    /// <summary>
    /// Reads NetworkName at the moment of raising, so a name set by the test applies to later
    /// events only.
    /// </summary>
    public AdInfo Info(double revenue = 0) => new("unit", NetworkName, formatName, "", revenue, "estimated");

    public void RaiseLoaded()
    {
        // Set before the event and on the test's thread, so an ad can be shown right after this
        // call, even before the scene has stepped.
        Ready = true;
        OffThread.Raise(() => Loaded?.Invoke(Info()));
    }

    public void RaiseLoadFailed()
    {
        Ready = false;
        OffThread.Raise(() => LoadFailed?.Invoke("unit", new AdError(AdErrorCode.NoFill, "no fill")));
    }

    public void RaiseDisplayed()
    {
        // A displayed ad is used up: IsReady answers false until the next load succeeds or a test
        // sets Ready.
        Ready = false;
        OffThread.Raise(() => Displayed?.Invoke(Info()));
    }

    public void RaiseDisplayFailed()
    {
        Ready = false;
        OffThread.Raise(() => DisplayFailed?.Invoke(new AdError(AdErrorCode.InternalError, "broken"), Info()));
    }

    /// <summary>
    /// Leaves Ready untouched, so a test that skips RaiseDisplayed still has a ready ad after this.
    /// </summary>
    public void RaiseHidden() => OffThread.Raise(() => Hidden?.Invoke(Info()));

    public void RaiseReward() => OffThread.Raise(() => RewardReceived?.Invoke(new AdReward("reward", 1), Info()));

    public void RaiseClicked() => OffThread.Raise(() => Clicked?.Invoke(Info()));

    public void RaiseRevenuePaid(double revenue) => OffThread.Raise(() => RevenuePaid?.Invoke(Info(revenue)));

    public void Load(string adUnitId) => Record("Load", adUnitId);

    public bool IsReady(string adUnitId) => Ready;

    public void Show(string adUnitId, string placement = "") => Record("Show", adUnitId);

    public void Show(string adUnitId) => Record("Show", adUnitId);

    public void Create(string adUnitId, BannerPosition position) => Record("Create", adUnitId);

    /// <summary>
    /// Name and value become part of the call text, so a test can check them, but Count needs that
    /// full text to match.
    /// </summary>
    public void SetExtraParameter(string adUnitId, string name, string value) => Record($"Extra {name}={value}", adUnitId);

    public void SetBackgroundColor(string adUnitId, Color color) => Record($"Background {color.ToHex()}", adUnitId);

    public void Hide(string adUnitId) => Record("Hide", adUnitId);

    public void StartAutoRefresh(string adUnitId) => Record("StartAutoRefresh", adUnitId);

    public void StopAutoRefresh(string adUnitId) => Record("StopAutoRefresh", adUnitId);

    private void Record(string call, string unitId) => Calls.Add((call, unitId, clock()));
}
