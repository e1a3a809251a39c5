using Inkshield.Engine.Localization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.core;
using Inkshield.Game.core.Common;
using Inkshield.Game.level;
using Inkshield.Game.platform;

namespace Inkshield.Game.ui;

/// <summary>The hint-key popup: shows the keys owned; closing it resumes the game.</summary>
public sealed class UIShop : Behaviour
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<GameController> _game = new();
    private readonly SceneRef<SoundController> _sound = new();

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
        var keys = Localization.For(Engine).Number(_game.Value.keyInStore);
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
        _sound.Value.OnClickButton();
        // Buttons carry no listeners from the scene file, so the reward the button offers is asked for here.
        GameServices.Ads(Engine).ShowRewardVideo(
            state =>
            {
                if (state == RewardVideoState.Watched)
                {
                    _game.Value.GetKeyWatchAds();
                }
            },
            false);
    }

    /// <summary>Closes the popup and resumes the game.</summary>
    public void ClosePopUp()
    {
        _sound.Value.OnClickClose();
        gameObject.SetActive(false);
        _game.Value.Unpause();
    }
}
