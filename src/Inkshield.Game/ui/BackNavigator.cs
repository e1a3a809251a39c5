using Inkshield.Engine.Scenes;

namespace Inkshield.Game.ui;

/// <summary>
/// The one place that decides what "back" means: the top sheet on view (highest layer; within a layer the one
/// drawn last) is asked to close, by pressing its own closing button, or refuses. Sheets beneath are never
/// reached past one that is on view, so Esc closes a popup before it leaves the screen under it.
/// </summary>
public static class BackNavigator
{
    /// <summary>The sheet that back goes to now, or null when none is on view (the home screen).</summary>
    public static BackSheet? Top(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        BackSheet? top = null;
        foreach (var sheet in scene.FindObjectsOfType<BackSheet>())
        {
            if (top is null || sheet.layer >= top.layer)
            {
                top = sheet;
            }
        }
        return top;
    }

    /// <summary>Goes back once: the top sheet's closing button is pressed; nothing when it refuses or no sheet is on view.</summary>
    public static void GoBack(Scene scene) => Top(scene)?.Close?.onClick.Invoke();
}
