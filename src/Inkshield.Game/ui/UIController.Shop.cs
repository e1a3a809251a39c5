using Inkshield.Engine.Scenes;
using Inkshield.Game.level;

namespace Inkshield.Game.ui;

/// <summary>The screen controller's reward-skin popup and hint-key display.</summary>
public sealed partial class UIController
{
    /// <summary>The reward-skin popup.</summary>
    public PopupRewardSkin? popupRewardSkin;

    /// <summary>
    /// Opens or closes the reward-skin popup with <paramref name="action"/> as its close action. Without a popup
    /// in the scene the close action runs at once, so the win flow still goes on.
    /// </summary>
    public void ActivePopupRewardSkin(bool active, Action? action)
    {
        if (!IsAlive(popupRewardSkin))
        {
            if (active)
            {
                action?.Invoke();
            }
            return;
        }
        popupRewardSkin.actionClose = action;
        popupRewardSkin.SetInfo();
        popupRewardSkin.gameObject.SetActive(active);
    }

    /// <summary>Refreshes the hint-key counts of the small shop and of the play screen's hint button.</summary>
    public void OpenHint()
    {
        if (IsAlive(shop) && shop.GetComponent<UIShop>() is { } keys)
        {
            keys.SetText();
        }
        if (IsAlive(playControls) && _game.Value is { } game)
        {
            playControls.ShowKeys(game.keyInStore);
        }
    }
}
