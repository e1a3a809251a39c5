/*
 * Tests the ZanthLib Singleton base class through a small Library component. The first component
 * takes the slot, a later one has its object destroyed, and reading an empty slot through Instant
 * logs an error and gives null.
 */
using Inkshield.Engine;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.Tests.core.ZanthLib;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    private string[] Errors => [.. _run.Engine.LogMemory!.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text)];

    [Fact]
    public void Reading_a_missing_instance_logs_the_error_and_gives_null_without_creating_one()
    {
        Assert.Null(global::Inkshield.Game.core.ZanthLib.Singleton<Library>.Instant);

        Assert.Equal(["==> Singleton doesnt exist!!! <=="], Errors);
        Assert.Empty(_run.Engine.Scene.Roots);
    }

    [Fact]
    public void The_first_component_is_the_instance_a_later_one_destroys_its_object_and_a_destroyed_one_frees_the_slot()
    {
        var first = new GameObject("first").AddComponent<Library>();
        var second = new GameObject("second").AddComponent<Library>();
        _run.Step();

        Assert.Same(first, global::Inkshield.Game.core.ZanthLib.Singleton<Library>.Instant);
        // Uses the engine's own equality, which treats a destroyed object as null although the
        // reference is still set.
        Assert.True(second == null);

        EngineObject.Destroy(first.gameObject);
        _run.Step();
        Assert.Null(global::Inkshield.Game.core.ZanthLib.Singleton<Library>.Instant);
        var next = new GameObject("next").AddComponent<Library>();
        Assert.Same(next, global::Inkshield.Game.core.ZanthLib.Singleton<Library>.Instant);
        // The one error comes from the read between destroying first and adding next; rejecting
        // the duplicate logs none.
        Assert.Equal(["==> Singleton doesnt exist!!! <=="], Errors);
    }

    [Fact]
    public void The_instance_is_not_kept_across_a_scene_load()
    {
        // Has to come before the library is created, so that the object lives in the engine whose
        // scene is then replaced.
        using var content = new TempContent();
        var library = new GameObject("library").AddComponent<Library>();

        content.LoadEmptyScene();

        Assert.True(library == null);
        Assert.Null(global::Inkshield.Game.core.ZanthLib.Singleton<Library>.Instant);
    }

    private sealed class Library : global::Inkshield.Game.core.ZanthLib.Singleton<Library>
    {
    }
}
