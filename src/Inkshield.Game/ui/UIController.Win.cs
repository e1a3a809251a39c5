using System.Globalization;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.level;

namespace Inkshield.Game.ui;

/// <summary>The screen controller's screens after a win (<see cref="IWinScreens"/>): the win panels, the reward-skin popup and its progress.</summary>
public sealed partial class UIController
{
    /// <summary>The term of the reward-skin progress; "{0}" levels done of "{1}" needed.</summary>
    public const string RewardProgressTerm = "Levels {0}/{1}";

    /// <summary>The term of a bone count; its "{0}" is the number of bones.</summary>
    public const string BonesTerm = "Bones {0}";

    /// <summary>The win panel for fewer than three stars.</summary>
    public GameObject? winNormalPanel;

    /// <summary>The win panel with the bone reward.</summary>
    public GameObject? winPerfectPanel;

    /// <summary>The win effect.</summary>
    public GameObject? fx_win;

    /// <summary>The reward-skin progress bar, in percent.</summary>
    public UiSlider? slider_reward;

    /// <summary>The reward-skin progress caption.</summary>
    public UiText? text_count_reward_skin;

    /// <summary>Shown once every reward skin was given.</summary>
    public GameObject? obj_full_reward_skin;

    /// <summary>Shows the win panel the stars call for, and the win effect.</summary>
    public void ShowWin()
    {
        var perfect = _game.Value.starCurrent == 3;
        (perfect ? winPerfectPanel : winNormalPanel)?.SetActive(true);
        fx_win?.SetActive(true);
    }

    /// <summary>Moves from the star popup to the bone-reward panel.</summary>
    public void HideStarPopup()
    {
        winNormalPanel?.SetActive(false);
        winPerfectPanel?.SetActive(true);
    }

    /// <summary>Sets the reward bar's maximum.</summary>
    public void SetMaxValueSliderReward(float value)
    {
        if (IsAlive(slider_reward))
        {
            slider_reward.maxValue = value;
        }
    }

    /// <summary>Sets the reward bar, in percent.</summary>
    public void SetValueSliderReward(float value)
    {
        Engine.Log.Trace("value = " + value.ToString(CultureInfo.InvariantCulture));
        if (IsAlive(slider_reward))
        {
            slider_reward.value = value;
        }
    }

    /// <summary>Sets the reward progress caption: <paramref name="done"/> levels of the <paramref name="needed"/> that give the next skin.</summary>
    public void SetTextCountRewardSkin(int done, int needed)
    {
        if (IsAlive(text_count_reward_skin))
        {
            LocalizedText.Show(text_count_reward_skin, RewardProgressTerm, done, needed);
        }
    }

    /// <summary>Replaces the reward progress caption by the all-given marker.</summary>
    public void SetFullRewardSkin()
    {
        text_count_reward_skin?.gameObject.SetActive(false);
        obj_full_reward_skin?.SetActive(true);
    }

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
}
