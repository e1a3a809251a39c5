using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Game.services;

/// <summary>
/// Names the update popup's controls, so the library's root can take them from the popup's own template. Declining
/// and tapping beside the dialog close it (an update that is forced adds quitting the app to both).
/// </summary>
public sealed class ForceUpdatePopup : Behaviour
{
    /// <summary>Opens the store page.</summary>
    public UiButton? updateButton;

    /// <summary>Declines the update.</summary>
    public UiButton? declineButton;

    /// <summary>The dark background around the dialog.</summary>
    public UiButton? background;

    protected override void Awake()
    {
        declineButton?.onClick.AddListener(Close);
        background?.onClick.AddListener(Close);
    }

    /// <summary>Closes the popup.</summary>
    public void Close() => gameObject.SetActive(false);
}
