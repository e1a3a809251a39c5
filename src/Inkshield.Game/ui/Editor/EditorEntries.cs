using System.Numerics;
using Inkshield.Engine.Localization;
using Inkshield.Engine.UI;
using Inkshield.Game.platform;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// The game's ways into the editor: the level picker's "New level" entry under "My levels", and for developers (the
/// setting that shows the test buttons) a "Level editor" button beside those on the home screen. Both open the editor
/// on a new level, saved to the data folder's levels; leaving the editor comes back to the home screen.
/// </summary>
public static class EditorEntries
{
    /// <summary>The home screen button's object name.</summary>
    public const string ButtonName = "LevelEditor";

    /// <summary>Wires the entries into the running game scene; the home screen's button when the developer setting made one, else null.</summary>
    public static UiButton? Attach(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var engine = runtime.Engine;
        using var scope = engine.Enter();
        // The window host hands the editor its keys when it finds this.
        engine.SetService(new EditorInput());
        void OpenNew()
        {
            engine.Scene.FindObjectOfType<UILevelPickup>()?.gameObject.SetActive(false);
            LevelEditorLauncher.OpenNew(engine, LevelEditorLauncher.StoreOf(runtime), () => { });
        }
        foreach (var root in engine.Scene.Roots)
        {
            foreach (var page in root.GetComponentsInChildren<MyLevelsPage>(includeInactive: true))
            {
                page.NewLevelRequested += OpenNew;
            }
        }
        if (!runtime.Settings.Developer.ShowTestButtons || engine.Scene.FindObjectOfType<HomeUI>() is not { } home)
        {
            return null;
        }
        // Beside the first test button, in its size.
        var rect = EditorWidgets.Span(home.transform, ButtonName, Vector2.UnitY, Vector2.UnitY, new Vector2(230f, 100f), new Vector2(290f, -50f), Vector2.UnitY);
        var face = rect.gameObject.AddComponent<UiImage>();
        face.sprite = "shape:roundedRect";
        face.color = EditorWidgets.Rgb(0x5A3A1A);
        var label = EditorWidgets.Span(rect.transform, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f)).gameObject.AddComponent<UiText>();
        label.fontSize = 34f;
        LocalizedText.Show(label, "Level editor");
        return EditorWidgets.Button(face, OpenNew);
    }
}
