using Inkshield.Engine.Content;
using Inkshield.Engine.Mathematics;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;
using Inkshield.Game.core.Common;
using Inkshield.Game.platform.Ads;
using Inkshield.Game.platform.Purchases;
using Inkshield.Game.services;
using Inkshield.Game.Tests.platform;

namespace Inkshield.Game.Tests.services;

/// <summary>The ad overlay and the purchase dialog, loaded from their screen files, over the local ad network and a prompt.</summary>
public sealed class AdOverlayTests : IDisposable
{
    private readonly ServiceFolder _folder = new();
    private readonly ServiceScene _scene = new();
    private readonly LocalAdNetwork _network;

    public AdOverlayTests()
    {
        _network = new LocalAdNetwork(_folder.Settings().Ads, new GameRandom(5), _folder.Worker(), _folder.Log);
        _scene.Engine.SetService<IAdNetwork>(_network);
        _scene.Engine.SetService(_network);
        _scene.Engine.SetService(AppResources.Locate(null));
    }

    public void Dispose()
    {
        // The network goes first, while the log and the data directory it was set up with still
        // exist; the folder closes the log and deletes the directory at the end.
        _network.Dispose();
        _scene.Dispose();
        _folder.Dispose();
    }

    private AdOverlay LoadOverlay() =>
        EngineObject.Instantiate(AssetRegistry.For(_scene.Engine).Load<GameObject>("screens/ad-overlay.json")).GetComponent<AdOverlay>()!;

    /// <summary>Moves the network's clock on and lets its events reach the main thread.</summary>
    private void Advance(double seconds)
    {
        _folder.Advance(seconds);
        _scene.Step(2);
    }

    private void StartWithLoadedAds()
    {
        _scene.StartFirebase([]);
        _scene.AdManager.Init(() => { });
        // Two advances are needed: loads are requested only once the initialized event has reached
        // the main thread, so their own delay starts after the first advance.
        Advance(0.5);
        Advance(1);
        Assert.True(_scene.AdManager.VideoRewardIsLoaded());
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_end_on_the_card_grants_the_reward()
    {
        var overlay = LoadOverlay();
        StartWithLoadedAds();
        var heard = new List<RewardVideoState>();

        _scene.AdManager.ShowRewardVideo(heard.Add, showNoAds: true);
        Advance(1);
        Assert.True(overlay.card!.activeSelf);
        // One second of the ad has passed, and the four still on the countdown are what the next
        // Advance uses up to finish it.
        Assert.Equal("4", overlay.countdown!.text);
        Assert.True(overlay.rewardHint!.activeSelf);
        Advance(4);
        Advance(0);

        Assert.Equal([RewardVideoState.Watched], heard);
        Assert.False(overlay.card.activeSelf);
        Assert.False(_scene.AdManager.IsShowingAd);
    }

    [Fact]
    public void Closing_the_card_early_gives_no_reward_and_no_callback()
    {
        var overlay = LoadOverlay();
        StartWithLoadedAds();
        var heard = new List<RewardVideoState>();

        _scene.AdManager.ShowRewardVideo(heard.Add, showNoAds: true);
        Advance(2);
        overlay.closeButton!.onClick.Invoke();
        Advance(0);
        // Moves well past the moment the ad would have ended, so a reward still pending after the
        // early close would show up here.
        Advance(5);

        Assert.Empty(heard);
        Assert.False(overlay.card!.activeSelf);
        Assert.False(_scene.AdManager.IsShowingAd);
    }

    [Theory]
    [InlineData(BannerPosition.BottomCenter, 0f)]
    [InlineData(BannerPosition.TopCenter, 1f)]
    public void The_banner_strip_follows_the_visible_banner_at_its_position(BannerPosition position, float anchorY)
    {
        var overlay = LoadOverlay();
        // Set before the start, because the position is handed to the network when the banner is
        // created.
        _scene.AdManager.bannerPosition = position;
        StartWithLoadedAds();
        Assert.False(overlay.bannerStrip!.gameObject.activeSelf);

        _scene.AdManager.ShowBanner();
        _scene.Step();
        Assert.True(overlay.bannerStrip.gameObject.activeSelf);
        Assert.Equal(anchorY, overlay.bannerStrip.anchorMin.Y);

        _scene.AdManager.DestroyBanner();
        _scene.Step();
        Assert.False(overlay.bannerStrip.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("pay", true)]
    [InlineData("cancel", false)]
    public async Task The_purchase_dialog_shows_the_waiting_request_and_answers_it(string pressed, bool paid)
    {
        var prompt = new PurchaseConfirmPrompt();
        _scene.Engine.SetService(prompt);
        var dialog = EngineObject.Instantiate(AssetRegistry.For(_scene.Engine).Load<GameObject>("screens/purchase-confirm.json")).GetComponent<PurchaseConfirmDialog>()!;
        _scene.Step();
        Assert.False(dialog.panel!.activeSelf);

        var answer = prompt.ConfirmAsync(new StoreProduct(IAPManager.RemoveAdsProductId, ProductType.NonConsumable, "store-id", true, "$2.99"));
        _scene.Step();
        Assert.True(dialog.panel.activeSelf);
        // The player reads the price, never the store's product id.
        Assert.Equal("$2.99", dialog.productName!.text);
        (pressed == "pay" ? dialog.payButton! : dialog.cancelButton!).onClick.Invoke();
        _scene.Step();

        Assert.True(answer.IsCompletedSuccessfully);
        Assert.Equal(paid, await answer);
        Assert.False(dialog.panel.activeSelf);
    }
}
