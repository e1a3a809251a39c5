namespace Inkshield.Game.platform.Ads;

/// <summary>
/// A local full-screen format. Showing raises Displayed and the impression's revenue, then waits for the
/// player: the overlay (or the headless policy) ends the ad through the network's Close or CompleteWatch.
/// </summary>
public class LocalFullScreenAd : LocalAdUnit, IFullScreenAd
{
    internal LocalFullScreenAd(LocalAdNetwork network, AdFormat format, string formatName, double watchSeconds)
        : base(network, format, formatName)
    {
        WatchTime = TimeSpan.FromSeconds(watchSeconds);
    }

    /// <inheritdoc/>
    public event Action<AdInfo>? Displayed;

    /// <inheritdoc/>
    public event Action<AdError, AdInfo>? DisplayFailed;

    /// <inheritdoc/>
    public event Action<AdInfo>? Hidden;

    /// <summary>How long the ad runs before it counts as watched to the end.</summary>
    public TimeSpan WatchTime { get; }

    /// <inheritdoc/>
    public void Load(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        lock (Network.Gate)
        {
            if (State is AdUnitState.Loading or AdUnitState.Showing || (State == AdUnitState.Ready && UnitId == adUnitId))
            {
                return;
            }
        }
        BeginLoad(adUnitId);
    }

    /// <inheritdoc/>
    public bool IsReady(string adUnitId)
    {
        lock (Network.Gate)
        {
            return State == AdUnitState.Ready && UnitId == adUnitId;
        }
    }

    /// <inheritdoc/>
    public void Show(string adUnitId, string placement = "")
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        ArgumentNullException.ThrowIfNull(placement);
        var info = Info(adUnitId, placement);
        AdErrorCode? failure;
        long showId = 0;
        lock (Network.Gate)
        {
            failure = State != AdUnitState.Ready || UnitId != adUnitId ? AdErrorCode.NotReady
                : Network.IsShowingFullScreen ? AdErrorCode.AlreadyShowing
                : Network.Settings.ShowFailure;
            if (failure is null)
            {
                State = AdUnitState.Showing;
                showId = Network.BeginShowing(this, adUnitId, placement);
            }
            else if (failure != AdErrorCode.NotReady && failure != AdErrorCode.AlreadyShowing)
            {
                // A forced display failure uses the ad up, as a real one does.
                State = AdUnitState.Idle;
            }
        }
        if (failure is { } code)
        {
            Network.Worker.Post(() => DisplayFailed?.Invoke(new AdError(code, $"Local {FormatName} display of '{adUnitId}' failed: {code}"), info));
            return;
        }
        var paid = Info(adUnitId, placement, Network.Settings.RevenuePerImpressionUsd);
        Network.Worker.Post(() =>
        {
            Displayed?.Invoke(info);
            RaiseRevenuePaid(paid);
        });
        Network.ApplyHeadlessPolicy(showId, WatchTime);
    }

    /// <summary>Queues the events of a closed ad; the rewarded format queues its reward first.</summary>
    private protected virtual void PostClosingEvents(bool watchedToEnd, AdInfo info) => Network.Worker.Post(() => Hidden?.Invoke(info));

    internal void Close(bool watchedToEnd, string adUnitId, string placement)
    {
        lock (Network.Gate)
        {
            State = AdUnitState.Idle;
        }
        PostClosingEvents(watchedToEnd, Info(adUnitId, placement));
    }

    internal void Click(string adUnitId, string placement) => RaiseClicked(Info(adUnitId, placement));
}
