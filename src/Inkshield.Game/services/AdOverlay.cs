using System.Numerics;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.platform.Ads;

namespace Inkshield.Game.services;

/// <summary>
/// Draws the local ad network in the window: a full-screen "Ad" card with its countdown while a full-screen
/// ad is on screen, and the banner strip at its position while the banner is visible. The close control ends
/// the ad early (no reward); an ad that has run its full time ends as watched, which is the only way a
/// rewarded ad grants its reward. Bound to content/screens/ad-overlay.json.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    /// <summary>Banner strip height in reference units (1080×1920).</summary>
    public const float BannerHeight = 168f;

    public GameObject? card;

    public UiText? title;

    public UiText? countdown;

    public GameObject? rewardHint;

    public UiButton? closeButton;

    public UiRect? bannerStrip;

    private LocalAdNetwork? _network;

    /// <summary>Binds the close control.</summary>
    protected override void Awake() => closeButton?.onClick.AddListener(CloseAd);

    /// <summary>Finds the local ad network; without one the overlay stays hidden.</summary>
    protected override void Start()
    {
        _network = Engine.GetService<LocalAdNetwork>();
        Refresh();
    }

    /// <summary>Follows the ad on screen and the banner.</summary>
    protected override void Update() => Refresh();

    /// <summary>Ends the ad on screen early: no reward.</summary>
    public void CloseAd() => _network?.Close();

    private void Refresh()
    {
        var showing = _network?.Current;
        if (showing is { CanCompleteWatch: true })
        {
            _network!.CompleteWatch();
            showing = _network.Current;
        }
        card?.SetActive(showing is not null);
        if (showing is not null)
        {
            if (IsAlive(title))
            {
                LocalizedText.Show(title, showing.Format == AdFormat.Rewarded ? "Rewarded ad" : "Ad");
            }
            countdown?.text = Localization.For(Engine).Number((int)Math.Ceiling(showing.SecondsLeft));
            rewardHint?.SetActive(showing.Format == AdFormat.Rewarded);
        }
        PlaceBanner();
    }

    private void PlaceBanner()
    {
        if (bannerStrip is null)
        {
            return;
        }
        var banner = _network?.Banner;
        var visible = banner is { IsVisible: true };
        bannerStrip.gameObject.SetActive(visible);
        if (!visible)
        {
            return;
        }
        var top = banner!.Position is BannerPosition.TopLeft or BannerPosition.TopCenter or BannerPosition.TopRight;
        var middle = banner.Position is BannerPosition.Centered or BannerPosition.CenterLeft or BannerPosition.CenterRight;
        var y = top ? 1f : middle ? 0.5f : 0f;
        bannerStrip.anchorMin = new Vector2(0f, y);
        bannerStrip.anchorMax = new Vector2(1f, y);
        bannerStrip.pivot = new Vector2(0.5f, y);
        bannerStrip.sizeDelta = new Vector2(0f, BannerHeight);
        bannerStrip.anchoredPosition = Vector2.Zero;
    }
}
