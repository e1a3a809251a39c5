using Inkshield.Engine.Localization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.core.Common;
using Inkshield.Game.level;
using Inkshield.Game.platform;

namespace Inkshield.Game.ui;

/// <summary>The hint-key popup: shows the keys owned; closing it resumes the game.</summary>
public sealed class UIShop : Behaviour
{
    /// <summary>A caption of the key count.</summary>
    public UiText? keyCountTxt1;

    /// <summary>A caption of the key count.</summary>
    public UiText? keyCountTxt2;

    /// <summary>A caption of the key count.</summary>
    public UiText? keyCountTxt3;

    /// <summary>Closes the popup.</summary>
    public UiButton? closeBtn;

    /// <summary>Hint keys for a rewarded ad.</summary>
    public UiButton? watchAdBtn;

    protected override void Start()
    {
        closeBtn?.onClick.AddListener(ClosePopUp);
        watchAdBtn?.onClick.AddListener(WatchAds);
    }

    /// <summary>Shows the hint keys owned; runs whenever they change and at start.</summary>
    public void SetText()
    {
        var keys = Localization.For(Engine).Number(GameController.Instance?.keyInStore ?? 0);
        foreach (var caption in new[] { keyCountTxt1, keyCountTxt2, keyCountTxt3 })
        {
            if (IsAlive(caption))
            {
                caption.text = keys;
            }
        }
    }

    /// <summary>Hint keys for a watched rewarded ad; granting them closes the popup.</summary>
    public void WatchAds()
    {
        SoundController.Instance?.OnClickButton();
        // Buttons carry no listeners from the scene file, so the reward the button offers is asked for here.
        GameServices.Ads(Engine).ShowRewardVideo(
            state =>
            {
                if (state == RewardVideoState.Watched)
                {
                    GameController.Instance?.GetKeyWatchAds();
                }
            },
            false);
    }

    /// <summary>Closes the popup and resumes the game.</summary>
    public void ClosePopUp()
    {
        SoundController.Instance?.OnClickClose();
        gameObject.SetActive(false);
        GameController.Instance?.Unpause();
    }
}
