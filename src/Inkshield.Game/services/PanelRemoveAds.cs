using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.core;
using Inkshield.Game.data;

namespace Inkshield.Game.services;

/// <summary>The ad-removal purchase panel: buy (which removes ads for good and hides the banner) or close.</summary>
public sealed class PanelRemoveAds : Behaviour
{
    public UiButton? btnBuy;

    public UiButton? btnClose;

    /// <summary>Binds the two buttons.</summary>
    protected override void Awake()
    {
        btnBuy?.onClick.AddListener(BuyRemoveAds);
        btnClose?.onClick.AddListener(ClosePanel);
    }

    /// <summary>Hides the panel.</summary>
    public void ClosePanel() => gameObject.SetActive(false);

    /// <summary>Starts the ad-removal purchase; only its completion is acted on.</summary>
    public void BuyRemoveAds() => IAPManager.Instant?.BuyProductID(IAPManager.ConfiguredRemoveAdsProductId(Engine), OnRemoveAdsBought, null);

    private void OnRemoveAdsBought()
    {
        UserDatas.Instance.isRemoveAds = true;
        ClosePanel();
        SceneRoles.Find<IRemoveAdsButton>(Engine)?.RemoveAdsCompete();
        AdManager.Instant?.DestroyBanner();
    }
}
