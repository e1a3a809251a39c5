using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Game.ui;

/// <summary>
/// The home screen's speaker: a tap flips the sound setting (the settings popup's sound switch), and its
/// picture shows the setting as it is, however it was last changed.
/// </summary>
public sealed class SoundToggle : Behaviour
{
    /// <summary>The home screen that owns the setting.</summary>
    public HomeUI? home;

    /// <summary>The button.</summary>
    public UiButton? button;

    /// <summary>The speaker picture.</summary>
    public UiImage? icon;

    /// <summary>The picture while the sound is on.</summary>
    public string? soundOnSprite;

    /// <summary>The picture while the sound is off.</summary>
    public string? soundOffSprite;

    protected override void Awake() => button?.onClick.AddListener(Toggle);

    /// <summary>Flips the sound setting.</summary>
    public void Toggle() => home?.OnClickSound();

    protected override void LateUpdate()
    {
        if (IsAlive(home) && IsAlive(icon))
        {
            icon.sprite = home.isSound ? soundOnSprite : soundOffSprite;
        }
    }
}
