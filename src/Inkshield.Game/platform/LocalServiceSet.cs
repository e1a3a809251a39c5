using Inkshield.Engine.Logging;
using Inkshield.Engine.Mathematics;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Storage;
using Inkshield.Game.platform.Ads;
using Inkshield.Game.platform.Analytics;
using Inkshield.Game.platform.Purchases;
using Inkshield.Game.platform.RemoteConfig;
using Inkshield.Game.platform.Review;

namespace Inkshield.Game.platform;

/// <summary>
/// The outside services as this machine provides them, built from the "LocalServices" settings: events to
/// analytics.jsonl and attribution.jsonl, the server's configuration from remote-config.json, owned
/// products in owned-products.json, all in the data directory. Registered with the engine by interface.
/// </summary>
public sealed class LocalServiceSet : IDisposable
{
    /// <summary>The analytics events' file in the data directory.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>The attribution events' file in the data directory.</summary>
    public const string AttributionFileName = "attribution.jsonl";

    private readonly ServiceWorker[] _workers;

    /// <summary>
    /// Builds every service. <paramref name="confirmer"/> and <paramref name="reviewDialog"/> ask the player;
    /// without them the settings' headless answers are given.
    /// </summary>
    public LocalServiceSet(GameSettings settings, DataDirectory data, AppResources content, int seed, ServiceClock clock, Logger log, IPurchaseConfirmer? confirmer = null, IReviewDialog? reviewDialog = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(clock);
        var time = clock.Time;
        var local = settings.LocalServices;
        var analyticsWorker = clock.Worker("Local analytics", log);
        var configWorker = clock.Worker("Local remote configuration", log);
        var storeWorker = clock.Worker("Local store", log);
        var reviewWorker = clock.Worker("Local store review", log);
        _workers = [analyticsWorker, configWorker, storeWorker, reviewWorker];

        Ads = new LocalAdNetwork(local.Ads, new GameRandom(seed), clock.Worker("Local ad network", log), log);
        Analytics = new LocalAnalytics(local.Analytics, new JsonLinesFileSink(data.PathOf(AnalyticsFileName), log), analyticsWorker);
        Attribution = new LocalAttribution(new JsonLinesFileSink(data.PathOf(AttributionFileName), log), time);
        RemoteConfig = new LocalRemoteConfig(local.RemoteConfig, content, data, configWorker, log);
        Purchases = new LocalPurchaseStore(local.Purchases, new OwnedProductsFile(data, time, log), confirmer ?? new FixedPurchaseConfirmer(local.Purchases.HeadlessDecision), storeWorker, log);
        Review = new LocalStoreReview(local.Review, reviewDialog ?? new FixedReviewDialog(local.Review.HeadlessOutcome), reviewWorker, log);
    }

    public LocalAdNetwork Ads { get; }

    /// <summary>The app-state notifier the window reports focus changes to.</summary>
    public AppStateNotifier AppState { get; } = new();

    public LocalAnalytics Analytics { get; }

    public LocalAttribution Attribution { get; }

    public LocalRemoteConfig RemoteConfig { get; }

    public LocalPurchaseStore Purchases { get; }

    public LocalStoreReview Review { get; }

    /// <summary>Registers each service with <paramref name="engine"/> under its interface (the ad network and notifier also as themselves).</summary>
    public void Register(Inkshield.Engine.Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.SetService(this);
        engine.SetService<IAdNetwork>(Ads);
        engine.SetService(Ads);
        engine.SetService<IAppStateNotifier>(AppState);
        engine.SetService(AppState);
        engine.SetService<Inkshield.Game.platform.Analytics.IAnalytics>(Analytics);
        engine.SetService<IAttribution>(Attribution);
        engine.SetService<IRemoteConfig>(RemoteConfig);
        engine.SetService<IPurchaseStore>(Purchases);
        engine.SetService<IStoreReview>(Review);
    }

    /// <summary>Stops every pending delay of the services.</summary>
    public void Dispose()
    {
        Ads.Dispose();
        foreach (var worker in _workers)
        {
            worker.Dispose();
        }
    }
}
