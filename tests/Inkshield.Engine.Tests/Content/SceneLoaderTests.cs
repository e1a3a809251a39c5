/*
 * Loads scene files through SceneLoader into the engine of a ContentFixture and checks what
 * becomes of the objects already in its scene. xUnit builds a new instance of the class for each
 * test, so no scene state passes from one test to the next. The tests cover a successful load, a
 * repeated load and a load that fails.
 */
using Inkshield.Engine.Content;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Content;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly ContentFixture _content = new();

    public void Dispose() => _content.Dispose();

    private Scene Scene => _content.Engine.Scene;

    [Fact]
    public void Loading_a_scene_file_replaces_the_scene_objects_except_those_kept_across_loads()
    {
        var old = new GameObject("old");
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);

        var roots = SceneLoader.Load(_content.Engine, "scenes/game.json");

        Assert.True(old.IsDestroyed);
        Assert.Equal(["kept", "Controller", "Hud"], Scene.Roots.Select(root => root.name));
        // The kept object stays first among the scene's roots and is not part of the returned
        // list, so it is skipped before comparing.
        Assert.Equal(Scene.Roots.Skip(1), roots);
        var hud = roots[1];
        var link = roots[0].GetComponent<LinkProbe>()!;
        Assert.Same(hud, link.target);
        Assert.Same(hud.GetComponent<ValueProbe>(), link.probe);
        Assert.True(hud.activeInHierarchy);
        Assert.True(link.probe!.awoke);
        Assert.Equal("hud", link.probe.label);
    }

    [Fact]
    public void Loading_the_same_scene_again_gives_fresh_objects()
    {
        var first = SceneLoader.Load(_content.Engine, "scenes/game.json");
        var second = SceneLoader.Load(_content.Engine, "scenes/game.json");

        Assert.All(first, root => Assert.True(root.IsDestroyed));
        Assert.Equal(second, Scene.Roots);
        // The link must lead to the second load's Hud, because the first load's objects are
        // destroyed by now.
        Assert.Same(second[1], second[0].GetComponent<LinkProbe>()!.target);
    }

    /// <summary>
    /// level.json loads as a template, but a scene file may not have its top-level 'root' key.
    /// </summary>
    [Theory]
    [InlineData("scenes/none.json", "content/scenes/none.json: file not found")]
    [InlineData("level.json", "content/level.json: unknown key 'root'")]
    public void A_scene_file_that_does_not_load_leaves_the_running_scene_as_it_was(string path, string message)
    {
        var current = new GameObject("current");

        var error = Assert.Throws<ContentException>(() => SceneLoader.Load(_content.Engine, path));

        Assert.Equal(message, error.Message);
        Assert.False(current.IsDestroyed);
        Assert.Equal([current], Scene.Roots);
    }
}
