namespace Inkshield.Game.level;

/// <summary>What the game flow asks of the popups that keep play paused: the hint-key shop and the no-internet popup.</summary>
public interface IPausingPopups
{
    /// <summary>Shows or hides the hint-key shop, then resumes the game unless another popup stays open.</summary>
    void ShowShop(bool value);

    /// <summary>Whether a popup that keeps the game paused is open.</summary>
    bool PopUpOpening();

    /// <summary>Whether the platform reports a usable network.</summary>
    bool CheckInternetConnection();

    /// <summary>Shows or hides the no-internet popup.</summary>
    void ShowPopupNoInternet(bool resumeGame);

    /// <summary>Whether the no-internet popup is shown.</summary>
    bool NoInternetShowed();
}
