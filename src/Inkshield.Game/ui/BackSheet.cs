using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Game.ui;

/// <summary>
/// Marks a screen or popup as a sheet the back key reaches (see <see cref="BackNavigator"/>): its layer among the
/// sheets on view, and the control that closes it, which the back key presses. A sheet without that control, or
/// with it hidden, refuses to go back (an ad, the loading screen, a win panel waiting for its own buttons).
/// </summary>
public sealed class BackSheet : Behaviour
{
    /// <summary>Sheets of a higher layer lie over those of a lower one: screens 0, popups 10 and above.</summary>
    public int layer;

    /// <summary>The closing button's path below this object ("Panel/Close"); empty: back is refused here.</summary>
    public string closePath = "";

    /// <summary>The closing button when it can be pressed now, else null.</summary>
    public UiButton? Close =>
        closePath.Length > 0 && transform.Find(closePath)?.GetComponent<UiButton>() is { } button && button.gameObject.activeInHierarchy && button.interactable
            ? button
            : null;
}
