/*
 * Builds LocalServiceSet from the shipped settings, registers it with an engine and resolves the
 * services by interface. Two events then go through the resolved services, to show that the
 * registered objects write to the files in the data directory.
 */
using Inkshield.Game.platform;
using Inkshield.Game.platform.Ads;
using Inkshield.Game.platform.Analytics;
using Inkshield.Game.platform.Purchases;
using Inkshield.Game.platform.RemoteConfig;
using Inkshield.Game.platform.Review;

namespace Inkshield.Game.Tests.platform;

public sealed class LocalServiceSetTests : IDisposable
{
    private readonly ServiceFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_shipped_settings_build_every_service_registered_by_interface_with_events_in_the_data_directory()
    {
        var settings = GameSettings.Load(_folder.Content, _folder.Data, new Dictionary<string, string?>(), _folder.Log);
        using var services = new LocalServiceSet(settings, _folder.Data, _folder.Content, seed: 3, _folder.Clock, _folder.Log);
        // Written in full because plain Engine would mean the namespace here. Being declared last,
        // it is disposed before the services registered in it.
        using var engine = new Inkshield.Engine.Engine();

        services.Register(engine);
        engine.RequireService<Inkshield.Game.platform.Analytics.IAnalytics>().LogEvent("Click_reset", AnalyticsParameter.Of("value", "1"));
        engine.RequireService<IAttribution>().TrackEvent(new AttributionEvent("a1b2c3"));

        // Same instance, not just same type: a second copy would hold its own state apart from the
        // set's.
        Assert.Same(services.Ads, engine.RequireService<IAdNetwork>());
        Assert.Same(services.RemoteConfig, engine.RequireService<IRemoteConfig>());
        Assert.Same(services.Purchases, engine.RequireService<IPurchaseStore>());
        Assert.Same(services.Review, engine.RequireService<IStoreReview>());
        Assert.Same(services.AppState, engine.RequireService<IAppStateNotifier>());
        // Read while the services are still open, so an event has to be on disk without waiting
        // for Dispose.
        Assert.Contains("\"event\":\"Click_reset\"", _folder.Data.ReadText(LocalServiceSet.AnalyticsFileName), StringComparison.Ordinal);
        Assert.Contains("\"event\":\"a1b2c3\"", _folder.Data.ReadText(LocalServiceSet.AttributionFileName), StringComparison.Ordinal);
    }
}
