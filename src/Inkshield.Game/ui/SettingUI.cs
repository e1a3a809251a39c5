using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.core;

namespace Inkshield.Game.ui;

/// <summary>The settings popup: music and sound switches, the language list, close.</summary>
public sealed class SettingUI : Behaviour
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<SoundController> _sound = new();

    /// <summary>Closes the popup.</summary>
    public UiButton? closeBtn;

    /// <summary>Shown while music is on; a press switches it off.</summary>
    public UiButton? musicOn;

    /// <summary>Shown while music is off; a press switches it on.</summary>
    public UiButton? musicOff;

    /// <summary>Shown while sound is on; a press switches it off.</summary>
    public UiButton? soundOn;

    /// <summary>Shown while sound is off; a press switches it on.</summary>
    public UiButton? soundOff;

    /// <summary>Opens the language list.</summary>
    public UiButton? languageBtn;

    /// <summary>The language list.</summary>
    public GameObject? languagePopup;

    /// <summary>The home screen that owns the switches.</summary>
    public HomeUI? homeUI;

    protected override void Start()
    {
        closeBtn?.onClick.AddListener(ClosePopUp);
        musicOn?.onClick.AddListener(ChangeMusic);
        musicOff?.onClick.AddListener(ChangeMusic);
        soundOn?.onClick.AddListener(ChangeSound);
        soundOff?.onClick.AddListener(ChangeSound);
        languageBtn?.onClick.AddListener(OnClickLanguage);
    }

    /// <summary>Click, then flips music.</summary>
    public void ChangeMusic()
    {
        _sound.Value.OnClickButton();
        homeUI?.OnClickMusic();
    }

    /// <summary>Flips sound; the home screen plays the click when sound comes on.</summary>
    public void ChangeSound() => homeUI?.OnClickSound();

    /// <summary>Opens the language list.</summary>
    public void OnClickLanguage() => languagePopup?.SetActive(true);

    /// <summary>Close sound, then hides the popup.</summary>
    public void ClosePopUp()
    {
        _sound.Value.OnClickClose();
        gameObject.SetActive(false);
    }
}
