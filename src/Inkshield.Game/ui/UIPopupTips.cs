using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.core;
using Inkshield.Game.level;

namespace Inkshield.Game.ui;

/// <summary>The tips popup: a picture and two ways to close it, each clearing the game's pause.</summary>
public sealed class UIPopupTips : Behaviour
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<GameController> _game = new();
    private readonly SceneRef<SoundController> _sound = new();

    /// <summary>The tip's picture.</summary>
    public UiImage? mainTipImage;

    /// <summary>The close cross.</summary>
    public UiButton? xBtn;

    /// <summary>The confirm button.</summary>
    public UiButton? okBtn;

    protected override void Start()
    {
        xBtn?.onClick.AddListener(ClosePopUpX);
        okBtn?.onClick.AddListener(ClosePopUp);
    }

    /// <summary>Click sound, hide, resume.</summary>
    public void ClosePopUp()
    {
        _sound.Value.OnClickButton();
        Close();
    }

    /// <summary>Close sound, hide, resume.</summary>
    public void ClosePopUpX()
    {
        _sound.Value.OnClickClose();
        Close();
    }

    /// <summary>Shows <paramref name="sprite"/> as the tip's picture.</summary>
    public void SetMainTipImage(string? sprite)
    {
        if (IsAlive(mainTipImage))
        {
            mainTipImage.sprite = sprite;
        }
    }

    private void Close()
    {
        gameObject.SetActive(false);
        _game.Value.pause = false;
    }
}
