using Inkshield.Engine.Scenes;
using Inkshield.Game.platform;

namespace Inkshield.Game.ui;

/// <summary>The screen controller's popups that keep play paused (<see cref="IPausingPopups"/>): the hint-key shop and the no-internet popup.</summary>
public sealed partial class UIController
{
    /// <summary>The no-internet popup.</summary>
    public GameObject? noInternetPopup;

    /// <summary>The small shop popup.</summary>
    public GameObject? shop;

    /// <summary>Shows or hides the small shop, then resumes the game unless another popup stays open.</summary>
    public void ShowShop(bool value)
    {
        shop?.SetActive(value);
        _game.Value.Unpause();
    }

    /// <summary>Whether the platform reports a usable network (assumed when no platform services are registered).</summary>
    public bool CheckInternetConnection() => new NetworkCheck(Engine).Reachable;

    /// <summary>Shows or hides the no-internet popup.</summary>
    public void ShowPopupNoInternet(bool resumeGame) => noInternetPopup?.SetActive(resumeGame);

    /// <summary>Whether the no-internet popup is shown.</summary>
    public bool NoInternetShowed() => IsAlive(noInternetPopup) && noInternetPopup.activeSelf;

    /// <summary>Whether a popup that keeps the game paused is open (no internet, shop, rate).</summary>
    public bool PopUpOpening() => NoInternetShowed() || (IsAlive(shop) && shop.activeSelf) || (IsAlive(ratePop) && ratePop.activeSelf);
}
