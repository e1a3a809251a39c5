using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.level;

namespace Inkshield.Game.ui;

/// <summary>The tips popup: a picture and two ways to close it, each clearing the game's pause.</summary>
public sealed class UIPopupTips : Behaviour
{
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
        SoundController.Instance.OnClickButton();
        Close();
    }

    /// <summary>Close sound, hide, resume.</summary>
    public void ClosePopUpX()
    {
        SoundController.Instance.OnClickClose();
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
        GameController.Instance.pause = false;
    }
}
