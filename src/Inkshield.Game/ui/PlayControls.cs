using System.Globalization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.level;

namespace Inkshield.Game.ui;

/// <summary>
/// The play screen's controls: restart the attempt, show the level's hint for a key (the keys owned on its
/// badge; with none, the hint-key popup offers one) or for a rewarded ad, and skip the level for a rewarded ad.
/// The hint buttons are offered only while the player is still to draw and the hint is not on view.
/// </summary>
public sealed class PlayControls : Behaviour
{
    /// <summary>Restarts the attempt.</summary>
    public UiButton? restart;

    /// <summary>Spends a hint key on the hint.</summary>
    public UiButton? hintByKey;

    /// <summary>Shows the hint for a rewarded ad.</summary>
    public UiButton? hintByAd;

    /// <summary>Skips the level for a rewarded ad.</summary>
    public UiButton? skip;

    /// <summary>The hint keys owned, on the key button's badge.</summary>
    public UiText? keyCount;

    protected override void Start()
    {
        restart?.onClick.AddListener(() => Clicked(() => LevelManager.Instance?.ResetCurLevel(true)));
        hintByKey?.onClick.AddListener(() => Clicked(HintByKey));
        hintByAd?.onClick.AddListener(() => Clicked(() => GameController.Instance?.OnOpenHintAds()));
        skip?.onClick.AddListener(() => Clicked(() => GameController.Instance?.OnClickSkipLevel()));
        ShowKeys(GameController.Instance?.keyInStore ?? 0);
    }

    protected override void Update()
    {
        var offered = GameController.Instance is { played: false } && !HintOnView();
        Offer(hintByKey, offered);
        Offer(hintByAd, offered);
    }

    /// <summary>Shows <paramref name="keys"/> on the key button's badge.</summary>
    public void ShowKeys(int keys)
    {
        if (IsAlive(keyCount))
        {
            keyCount.text = keys.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Offer(UiButton? button, bool offered)
    {
        if (IsAlive(button))
        {
            button.interactable = offered;
        }
    }

    private static bool HintOnView() => LevelManager.Instance?.curLevel is { } level && IsAlive(level) && level.imgTip is { activeSelf: true };

    private static void HintByKey()
    {
        if (GameController.Instance is not { } game)
        {
            return;
        }
        if (game.keyInStore > 0)
        {
            game.OpenTipByKey();
        }
        else
        {
            // No key to spend: the hint-key popup offers one for an ad (and pauses the game while it is open).
            UIController.Instance?.ShowShop(true);
        }
    }

    private static void Clicked(Action action)
    {
        SoundController.Instance?.OnClickButton();
        action();
    }
}
