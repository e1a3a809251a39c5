using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace ZanthLib;

/// <summary>Names the update popup's controls, so the library's root can take them from the popup's own template.</summary>
public sealed class ForceUpdatePopup : Behaviour
{
    /// <summary>Opens the store page.</summary>
    public UiButton? updateButton;

    /// <summary>Declines the update.</summary>
    public UiButton? declineButton;

    /// <summary>The dark background around the dialog.</summary>
    public UiButton? background;
}
