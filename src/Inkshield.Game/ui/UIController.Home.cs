namespace Inkshield.Game.ui;

/// <summary>The screen controller's part for the home screen's popups.</summary>
public sealed partial class UIController
{
    /// <summary>The tips popup.</summary>
    public UIPopupTips? popupTips;

    /// <summary>Whether the tips popup is shown.</summary>
    public bool GetStatusPopUpTip() => IsAlive(popupTips) && popupTips.gameObject.activeSelf;
}
