using System.Globalization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.core;
using Inkshield.Game.level;

namespace Inkshield.Game.ui;

/// <summary>
/// The play screen's controls: restart the attempt, show the level's hint for a key (the keys owned on its
/// badge; with none, the hint-key popup offers one) or for a rewarded ad, and skip the level for a rewarded ad.
/// The hint buttons are offered only while the player is still to draw and the hint is not on view.
/// </summary>
public sealed class PlayControls : Behaviour
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<GameController> _game = new();
    private readonly SceneRef<LevelManager> _levels = new();
    private readonly SceneRef<SoundController> _sound = new();
    private readonly SceneRef<UIController> _screens = new();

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
        restart?.onClick.AddListener(() => Clicked(() => _levels.Value.ResetCurLevel(true)));
        hintByKey?.onClick.AddListener(() => Clicked(HintByKey));
        hintByAd?.onClick.AddListener(() => Clicked(() => _game.Value.OnOpenHintAds()));
        skip?.onClick.AddListener(() => Clicked(() => _game.Value.OnClickSkipLevel()));
        ShowKeys(_game.Value.keyInStore);
    }

    protected override void Update()
    {
        var offered = _game.Value is { played: false } && !HintOnView();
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

    private bool HintOnView() => _levels.Value.curLevel is { } level && IsAlive(level) && level.imgTip is { activeSelf: true };

    private void HintByKey()
    {
        if (_game.Value is not { } game)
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
            _screens.Value.ShowShop(true);
        }
    }

    private void Clicked(Action action)
    {
        _sound.Value.OnClickButton();
        action();
    }
}
