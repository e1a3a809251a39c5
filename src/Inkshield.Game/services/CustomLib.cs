using System.Collections;
using Inkshield.Engine.Routines;
using Inkshield.Engine.Scenes;
using Inkshield.Game.core;
using Inkshield.Game.data;
using Inkshield.Game.platform;
using Inkshield.Game.services;

namespace Inkshield.Game.services;

/// <summary>
/// The game's glue to the service library, acting on its first frame: the loading screen's completion shows
/// the app-open ad and then the banner (unless the ad removal was already replayed), its one condition is the
/// app-open ad being loaded, and the restore of an earlier ad-removal purchase is armed.
/// </summary>
public sealed class CustomLib : Behaviour
{
    /// <summary>The ad-removal product's id when the settings name none.</summary>
    public const string RemoveAdsProductId = "saveplimsy.removeads_03.11";

    protected override void Start()
    {
        var ads = AdManager.Instant;
        LoadingManager.Instant?.Init(() => ShowAppOpenThenBanner(ads, ProductId));
        if (ads is not null)
        {
            StartCoroutine(waitLoadAdOpen(ads));
        }
        _ = IAPManager.Instant?.TryAddRestoreEvent(ProductId, RestoreRemoveAds, isTimeOut: true);
    }

    private string ProductId => IAPManager.ConfiguredRemoveAdsProductId(Engine);

    // The store replays an owned ad removal a moment after start, usually before the app-open ad ends: the
    // restore has then already hidden the banner, and showing it here would bring it back for good.
    private static void ShowAppOpenThenBanner(AdManager? ads, string removeAdsProductId)
    {
        if (IsAlive(ads))
        {
            ads.ShowAdOpen(true, _ =>
            {
                if (IAPManager.Instant?.CheckRestoredProduct(removeAdsProductId) != true)
                {
                    ads.ShowBanner();
                }
            });
        }
    }

    // No time limit: the bar fills after its maximum time anyway, and a late load only draws a warning.
    private static IEnumerator waitLoadAdOpen(AdManager ads)
    {
        yield return new WaitUntil(() => !IsAlive(ads) || ads.AdsOpenIsLoaded());
        if (IsAlive(ads))
        {
            LoadingManager.Instant?.DoneCondition(0);
        }
    }

    private void RestoreRemoveAds()
    {
        var store = FindObjectOfType<UserDatas>();
        if (store?.Progress is not null)
        {
            store.isRemoveAds = true;
        }
        SceneRoles.Find<IRemoveAdsButton>(Engine)?.RemoveAdsCompete();
        AdManager.Instant?.DestroyBanner();
    }
}
