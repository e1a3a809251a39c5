using Inkshield.Engine.Scenes;
using Inkshield.Game.core;

namespace Inkshield.Game.ui;

/// <summary>Stand-in for the screen controller while it is written on its own branch: only what the purchase restore calls.</summary>
public sealed class UIController : Singleton<UIController>
{
    /// <summary>The home screen's remove-ads button.</summary>
    public GameObject? btnRemoAds;

    /// <summary>Hides the remove-ads button.</summary>
    public void RemoveAdsCompete() => btnRemoAds?.SetActive(false);
}
