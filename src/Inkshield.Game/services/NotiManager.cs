using System.Numerics;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.platform.Ads;

namespace Inkshield.Game.services;

/// <summary>
/// The library's on-screen debug log panel. When it first becomes active it registers as its engine's
/// panel, finds its text, and moves its bottom edge above a bottom banner that is currently allowed.
/// </summary>
public sealed class NotiManager : Behaviour
{
    /// <summary>Canvas units kept free above the parent's bottom for a bottom banner.</summary>
    public const float BannerClearance = 320f;

    /// <summary>The panel's rectangle.</summary>
    public UiRect? panelNoti;

    /// <summary>A button that hides the panel again.</summary>
    public UiButton? closeButton;

    /// <summary>The panel of the current engine, or null before one has woken.</summary>
    public static NotiManager? Instant
    {
        get
        {
            var held = Inkshield.Engine.Engine.Current.GetService<NotiManager>();
            return IsAlive(held) ? held : null;
        }
    }

    /// <summary>The panel's text: the first text control below the panel, inactive ones included.</summary>
    public UiText? Context { get; private set; }

    /// <summary>Appends a line break and <paramref name="text"/> to the panel's text.</summary>
    public void Log(string text)
    {
        if (Context is not null)
        {
            Context.text += "\n" + text;
        }
    }

    protected override void Awake()
    {
        Engine.SetService(this);
        Context = GetComponentInChildren<UiText>(includeInactive: true);
        closeButton?.onClick.AddListener(() => gameObject.SetActive(false));
        if (IsAlive(panelNoti) && BannerCoversBottom())
        {
            SetBottomOffset(panelNoti, BannerClearance);
        }
    }

    private static bool BannerCoversBottom() =>
        AdManager.Instant is { isAdBanner: true } ads
        && ads.BannerPosition is BannerPosition.BottomLeft or BannerPosition.BottomCenter or BannerPosition.BottomRight;

    // The bottom edge moves to the given distance above the parent's bottom anchor; the other edges stay.
    private static void SetBottomOffset(UiRect rect, float bottom)
    {
        var offsetMin = rect.anchoredPosition - (rect.sizeDelta * rect.pivot);
        var shift = new Vector2(0f, bottom - offsetMin.Y);
        rect.sizeDelta -= shift;
        rect.anchoredPosition += shift * (Vector2.One - rect.pivot);
    }
}
