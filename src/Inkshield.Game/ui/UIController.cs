using Inkshield.Engine.Scenes;
using Inkshield.Game.core;

namespace Inkshield.Game.ui;

/// <summary>Temporary stand-in for the screen controller: the marks, the input block and the win screens.</summary>
public sealed class UIController : Singleton<UIController>
{
    public GameObject? winIcon;

    public GameObject? loseIcon;

    public GameObject? blockInput;

    public GameObject? btnBack;

    public GameObject? ratePop;

    public GameObject? winNormalPanel;

    /// <summary>A first-win bone reward is pending.</summary>
    public bool is_collect_bone;

    /// <summary>The first-win bone reward may be doubled.</summary>
    public bool is_x2_collect_bone;

    /// <summary>Shows or hides the input block.</summary>
    public void BlockInput(bool value) => blockInput?.SetActive(value);

    /// <summary>Whether the input block is shown.</summary>
    public bool Blocked() => blockInput is not null && blockInput.activeSelf;

    /// <summary>Shows or hides the win or the loss mark.</summary>
    public void ShowResult(bool value, bool win) => (win ? winIcon : loseIcon)?.SetActive(value);

    /// <summary>Shows or hides the back button.</summary>
    public void ActiveBtnBack(bool value) => btnBack?.SetActive(value);

    /// <summary>Shows the win panels.</summary>
    public void ShowWin() => winNormalPanel?.SetActive(true);

    /// <summary>Shows the rate popup.</summary>
    public void ShowRatePopup() => ratePop?.SetActive(true);
}
