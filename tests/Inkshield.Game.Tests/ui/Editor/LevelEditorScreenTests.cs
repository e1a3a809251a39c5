/*
 * Opens the level editor over the running game scene and checks the copy of the level that it
 * displays. Edits go in through the editor's session, and frames are run before the copy is
 * inspected. FindPreview is called again after each edit, because the editor may swap the copy on
 * view for the one waiting beside it.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level.Editing;
using Inkshield.Game.ui.Editor;

namespace Inkshield.Game.Tests.ui.Editor;

public sealed class LevelEditorScreenTests
{
    [Fact]
    public void The_scene_shows_the_level_as_pictures_only_and_nothing_in_it_moves_or_wakes()
    {
        using var scene = new HomeScene();
        var editor = LevelEditorLauncher.OpenNew(scene.Engine, LevelEditorLauncher.StoreOf(scene.Runtime), () => { });
        // Placing one template creates one object, so Single holds; its key is kept to find the
        // bomb in the document later.
        var bomb = editor.Session.Apply(new PlaceObject("templates/bomb.json", new Vector2(0f, 10f)), selectCreated: true).Created.Single();
        editor.Session.Apply(new PlaceObject("templates/dog.json", new Vector2(0f, -18f)), selectCreated: false);
        scene.Step(120);

        var preview = FindPreview(scene);
        var level = preview.transform.GetChild(0);
        // The copy has one child per document object in the same order, which is why the bomb's
        // index in Objects also serves as its child index below.
        Assert.Equal(editor.Session.Document.Objects.Count, level.childCount);
        // A bomb a body held would have fallen two seconds' worth; the dog would have woken its behaviours.
        var shownBomb = level.GetChild(editor.Session.Document.Objects.ToList().FindIndex(o => o.Key == bomb));
        Assert.Equal(new Vector2(0f, 10f), new Vector2(shownBomb.position.X, shownBomb.position.Y));
        // Guards the Empty checks that follow, which would also pass on a preview with nothing in
        // it.
        Assert.NotEmpty(preview.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        Assert.Empty(preview.GetComponentsInChildren<Rigidbody2D>(includeInactive: true));
        Assert.Empty(preview.GetComponentsInChildren<Collider2D>(includeInactive: true));
        // Inactive objects are searched too, so a game script on a hidden child is also caught.
        // Only behaviours that draw or animate a skeleton are accepted.
        Assert.All(preview.GetComponentsInChildren<Behaviour>(includeInactive: true),
            b => Assert.True(b is Renderer or Inkshield.Engine.Animation.SkeletonAnimationBase, $"{b.GetType().Name} on {b.gameObject.name} runs in the editor's scene"));
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void An_edit_shows_in_the_scene_and_its_undo_takes_it_back()
    {
        using var scene = new HomeScene();
        var editor = LevelEditorLauncher.OpenNew(scene.Engine, LevelEditorLauncher.StoreOf(scene.Runtime), () => { });
        scene.Step(3);
        // The starting count is measured, as a new level need not be empty; the edit must then
        // give one more and the undo the same number again.
        var before = FindPreview(scene).transform.GetChild(0).childCount;

        editor.Session.Apply(new PlaceObject("templates/stone.json", Vector2.Zero), selectCreated: true);
        scene.Step(3);
        Assert.Equal(before + 1, FindPreview(scene).transform.GetChild(0).childCount);
        editor.Session.History.Undo();
        scene.Step(3);
        Assert.Equal(before, FindPreview(scene).transform.GetChild(0).childCount);
        // The stone was selected when it was created, so undoing it must also drop its key from
        // the selection.
        Assert.Empty(editor.Session.Selection.Keys);
        Assert.Single(scene.Engine.Scene.FindObjectsOfType<LevelEditorScreen>());
        Assert.Empty(scene.Exceptions);
    }

    // The level copy on view: the editor keeps one active under its world root, the next one waiting beside it.
    private static GameObject FindPreview(HomeScene scene) =>
        Assert.Single(GameObject.Find("EditorWorld")!.GetComponentsInChildren<Transform>(includeInactive: false),
            t => t.gameObject.name == "LevelPreview").gameObject;
}
