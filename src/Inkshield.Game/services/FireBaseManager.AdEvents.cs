using Inkshield.Game.platform.Analytics;

namespace Inkshield.Game.services;

public sealed partial class FireBaseManager
{
    /// <summary>The kind under which app-open loads and displays are reported: open until the first display (or failed display), then resume.</summary>
    public AD_TYPE adTypeLoaded { get; set; } = AD_TYPE.open;

    /// <summary>Whether the app-open ad now asked for was asked for at launch (open) or on return (resume).</summary>
    public AD_TYPE adTypeShow { get; set; } = AD_TYPE.resume;

    /// <summary>Reports one ad step as "ad_event" with "ad_{network}_load_stats" = "ad_{type}_{state}", after the fetch.</summary>
    public void LogADEvent(AD_TYPE adType, AD_STATE adState, string adNetwork) =>
        SendAdEvent(adNetwork, "ad_" + adType + "_" + adState);

    /// <summary>Reports one ad click as "ad_event" with "ad_{network}_load_stats" = "ad_{type}_click", after the fetch.</summary>
    public void LogEventClickAds(AD_TYPE ad_type, string adNetwork) =>
        SendAdEvent(adNetwork, "ad_" + ad_type + "_click");

    /// <summary>Sends the ad-value attribution event with <paramref name="value"/> in US dollars, unless <see cref="adValue"/> is empty.</summary>
    public void LogAdValueAttribution(double value)
    {
        if (string.IsNullOrEmpty(adValue))
        {
            return;
        }
        Attribution.TrackEvent(new AttributionEvent(adValue, value, "USD"));
    }

    /// <summary>Reports an app-open display (or failed display) as open or resume, then counts every later one as resume.</summary>
    internal void LogAdOpenDisplay(bool failed, string adNetwork)
    {
        var state = adTypeShow == AD_TYPE.open
            ? failed ? AD_STATE.show_open_fail : AD_STATE.show_open
            : failed ? AD_STATE.show_resume_fail : AD_STATE.show_resume;
        LogADEvent(adTypeLoaded, state, adNetwork);
        adTypeLoaded = AD_TYPE.resume;
        adTypeShow = AD_TYPE.resume;
    }

    private void SendAdEvent(string adNetwork, string value) =>
        _ = LogEventWithParameter("ad_event", new Dictionary<string, object> { ["ad_" + adNetwork + "_load_stats"] = value });
}
