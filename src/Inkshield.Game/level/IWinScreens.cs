namespace Inkshield.Game.level;

/// <summary>What the win flow asks of the screens after a level: the win panels, the rate popup and the reward-skin progress.</summary>
public interface IWinScreens
{
    /// <summary>Shows the win panel the stars call for.</summary>
    void ShowWin();

    /// <summary>Shows the rate popup and marks the offer as made.</summary>
    void ShowRatePopup();

    /// <summary>Opens or closes the reward-skin popup; <paramref name="action"/> runs when it closes (at once without a popup).</summary>
    void ActivePopupRewardSkin(bool active, Action? action);

    /// <summary>Sets the reward-skin bar, in percent.</summary>
    void SetValueSliderReward(float value);

    /// <summary>Sets the reward-skin caption: <paramref name="done"/> levels of <paramref name="needed"/>.</summary>
    void SetTextCountRewardSkin(int done, int needed);

    /// <summary>Shows the all-rewards-given marker in place of the caption.</summary>
    void SetFullRewardSkin();
}
