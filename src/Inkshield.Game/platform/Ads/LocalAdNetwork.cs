using Inkshield.Engine.Logging;
using Inkshield.Engine.Mathematics;

namespace Inkshield.Game.platform.Ads;

/// <summary>
/// The ad network of this machine. Loads finish after the configured delay with the configured fill rate
/// and faults; every event is raised on the network's own worker thread. A full-screen ad stays on screen
/// until the overlay calls <see cref="Close"/> or <see cref="CompleteWatch"/>, or the headless policy does.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork, IDisposable
{
    private readonly GameRandom _random;
    private readonly Logger _log;
    private Showing? _showing;
    private long _lastShowId;
    private string _sdkKey = "";

    /// <summary>
    /// A network behaving as <paramref name="settings"/> say, drawing fill from <paramref name="random"/> (its own
    /// source, not the game's), raising its events on <paramref name="worker"/>, which it owns.
    /// </summary>
    public LocalAdNetwork(LocalAdsSettings settings, GameRandom random, ServiceWorker worker, Logger log)
    {
        Settings = settings;
        _random = random;
        _log = log;
        Worker = worker;
        Interstitial = new LocalFullScreenAd(this, AdFormat.Interstitial, "INTER", settings.InterstitialSeconds);
        Rewarded = new LocalRewardedAd(this, settings.RewardedSeconds);
        AppOpen = new LocalFullScreenAd(this, AdFormat.AppOpen, "APPOPEN", settings.InterstitialSeconds);
        Banner = new LocalBannerAd(this);
    }

    /// <inheritdoc/>
    public event Action? SdkInitialized;

    /// <summary>The interstitial format.</summary>
    public LocalFullScreenAd Interstitial { get; }

    /// <summary>The rewarded format.</summary>
    public LocalRewardedAd Rewarded { get; }

    /// <summary>The app-open format (launch and resume).</summary>
    public LocalFullScreenAd AppOpen { get; }

    /// <summary>The banner.</summary>
    public LocalBannerAd Banner { get; }

    IFullScreenAd IAdNetwork.Interstitial => Interstitial;

    IRewardedAd IAdNetwork.Rewarded => Rewarded;

    IFullScreenAd IAdNetwork.AppOpen => AppOpen;

    IBannerAd IAdNetwork.Banner => Banner;

    /// <summary>The full-screen ad on screen, or null (read by the overlay each frame).</summary>
    public ShowingAd? Current
    {
        get
        {
            lock (Gate)
            {
                if (_showing is not { } showing)
                {
                    return null;
                }
                var left = (showing.Ad.WatchTime - Worker.Time.GetElapsedTime(showing.StartedAt)).TotalSeconds;
                return new ShowingAd(showing.Ad.Format, showing.UnitId, showing.Placement, Math.Max(0, left));
            }
        }
    }

    internal LocalAdsSettings Settings { get; }

    internal ServiceWorker Worker { get; }

    internal object Gate { get; } = new();

    internal bool IsShowingFullScreen => _showing is not null;

    /// <inheritdoc/>
    public void SetSdkKey(string sdkKey)
    {
        ArgumentNullException.ThrowIfNull(sdkKey);
        _sdkKey = sdkKey;
    }

    /// <inheritdoc/>
    public void Initialize()
    {
        if (_sdkKey.Length == 0)
        {
            _log.Warning("Local ad network: started without an SDK key");
        }
        Worker.PostAfter(TimeSpan.FromSeconds(Settings.InitDelaySeconds), () => SdkInitialized?.Invoke());
    }

    /// <summary>The player closed the ad on screen: no reward. False when no full-screen ad is showing.</summary>
    public bool Close() => Finish(CurrentShowId(), watchedToEnd: false);

    /// <summary>
    /// The player watched the ad on screen to the end: a rewarded ad reports its reward, then the ad closes.
    /// False (and nothing happens) when no ad is showing or it has not run its full time yet.
    /// </summary>
    public bool CompleteWatch()
    {
        if (Current is not { CanCompleteWatch: true })
        {
            return false;
        }
        return Finish(CurrentShowId(), watchedToEnd: true);
    }

    /// <summary>The player clicked the ad on screen. False when none is showing.</summary>
    public bool ClickCurrent()
    {
        Showing? showing;
        lock (Gate)
        {
            showing = _showing;
        }
        showing?.Ad.Click(showing.UnitId, showing.Placement);
        return showing is not null;
    }

    /// <summary>Stops pending loads and timers; events already queued are still raised.</summary>
    public void Dispose() => Worker.Dispose();

    /// <summary>The failure a load of <paramref name="unitId"/> will end with, drawn now, or null for a fill.</summary>
    internal AdErrorCode? DrawLoadFailure(string unitId)
    {
        if (string.IsNullOrWhiteSpace(unitId))
        {
            return AdErrorCode.InvalidAdUnit;
        }
        if (Settings.LoadFailure is { } forced)
        {
            return forced;
        }
        if (Settings.FillRate >= 1)
        {
            return null;
        }
        lock (_random)
        {
            return _random.value < Settings.FillRate ? null : AdErrorCode.NoFill;
        }
    }

    /// <summary>Puts <paramref name="ad"/> on screen; the caller holds <see cref="Gate"/>.</summary>
    internal long BeginShowing(LocalFullScreenAd ad, string unitId, string placement)
    {
        _showing = new Showing(ad, unitId, placement, ++_lastShowId, Worker.Time.GetTimestamp());
        return _lastShowId;
    }

    internal void ApplyHeadlessPolicy(long showId, TimeSpan watchTime)
    {
        switch (Settings.HeadlessAutoClose)
        {
            case HeadlessAutoClose.WatchToEnd:
                Worker.PostAfter(watchTime, () => Finish(showId, watchedToEnd: true));
                break;
            case HeadlessAutoClose.CloseEarly:
                Worker.Post(() => Finish(showId, watchedToEnd: false));
                break;
            case HeadlessAutoClose.None:
                break;
        }
    }

    private long CurrentShowId()
    {
        lock (Gate)
        {
            return _showing?.Id ?? 0;
        }
    }

    private bool Finish(long showId, bool watchedToEnd)
    {
        Showing showing;
        lock (Gate)
        {
            if (_showing is not { } current || current.Id != showId)
            {
                return false;
            }
            showing = current;
            _showing = null;
        }
        showing.Ad.Close(watchedToEnd, showing.UnitId, showing.Placement);
        return true;
    }

    private sealed record Showing(LocalFullScreenAd Ad, string UnitId, string Placement, long Id, long StartedAt);
}
