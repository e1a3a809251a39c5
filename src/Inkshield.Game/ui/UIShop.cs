using System.Globalization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.level;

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

    /// <summary>The watch-an-ad button (its reward is wired in the scene).</summary>
    public UiButton? watchAdBtn;

    protected override void Start()
    {
        closeBtn?.onClick.AddListener(ClosePopUp);
        watchAdBtn?.onClick.AddListener(WatchAds);
    }

    /// <summary>Shows the hint keys owned; runs whenever they change and at start.</summary>
    public void SetText()
    {
        var keys = (GameController.Instance?.keyInStore ?? 0).ToString(CultureInfo.InvariantCulture);
        foreach (var caption in new[] { keyCountTxt1, keyCountTxt2, keyCountTxt3 })
        {
            if (IsAlive(caption))
            {
                caption.text = keys;
            }
        }
    }

    /// <summary>The watch-an-ad button's own part: the click sound.</summary>
    public void WatchAds() => SoundController.Instance?.OnClickButton();

    /// <summary>Closes the popup and resumes the game.</summary>
    public void ClosePopUp()
    {
        SoundController.Instance?.OnClickClose();
        gameObject.SetActive(false);
        GameController.Instance?.Unpause();
    }
}
