/*
 * Checks Singleton, which returns a component found in the scene or creates a named one when there
 * is none. The tests cover creation, duplicates, scene loads and separate engines, using two small
 * subclasses, Controller and Placed. Controller counts its completed set-ups, which shows whether
 * a duplicate was stopped in Awake. Destruction is deferred, so Step comes before checks that an
 * object is gone.
 */
using Inkshield.Engine;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Scenes;
using Inkshield.Game.core;

namespace Inkshield.Game.Tests.core;

public sealed class SingletonTests : IDisposable
{
    /// <summary>
    /// Compared as exact text with the logged error, so its spelling and double space must match
    /// the message character for character.
    /// </summary>
    private const string TooMany = "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.";

    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Filtered from the engine's log at each read, so it includes errors logged up to that moment.
    /// </summary>
    private string[] Errors => [.. _run.Engine.LogMemory!.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text)];

    [Fact]
    public void A_placed_component_is_the_instance_and_nothing_is_created()
    {
        var placed = new GameObject("controller").AddComponent<Controller>();

        Assert.Same(placed, Singleton<Controller>.Instance);
        Assert.Single(_run.Engine.Scene.Roots);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_one_in_the_scene_the_read_creates_a_named_instance_once_and_again_after_it_is_destroyed()
    {
        var made = Singleton<Controller>.Instance;
        Assert.Equal("(singleton) Controller", made.name);
        Assert.Same(made, Singleton<Controller>.Instance);
        Assert.Equal(1, made.SetUps);

        EngineObject.Destroy(made.gameObject);
        _run.Step();
        var remade = Singleton<Controller>.Instance;

        // The destroyed object no longer counts as the instance, so this read made a new one, and
        // it is the only root left.
        Assert.NotSame(made, remade);
        Assert.Single(_run.Engine.Scene.Roots);
    }

    [Fact]
    public void An_instance_made_on_demand_survives_a_scene_load_and_a_placed_one_does_not()
    {
        // TempContent starts an engine of its own, which becomes the current one, so both objects
        // below live there and not in _run.
        using var content = new TempContent();
        var made = Singleton<Controller>.Instance;
        var placed = new GameObject("placed").AddComponent<Placed>();

        content.LoadEmptyScene();

        Assert.True(made != null);
        Assert.True(placed == null);
        Assert.Same(made, Singleton<Controller>.Instance);
    }

    [Fact]
    public void A_later_component_destroys_its_own_object_and_skips_its_set_up_while_the_first_keeps_the_slot()
    {
        var first = new GameObject("first").AddComponent<Controller>();
        var second = new GameObject("second").AddComponent<Controller>();
        Assert.Equal(0, second.SetUps);
        // The duplicate is already marked but its object stays active until the frame ends.
        Assert.True(second.gameObject.activeInHierarchy);

        _run.Step();

        Assert.True(second == null);
        Assert.Same(first, Singleton<Controller>.Instance);
        Assert.Equal(1, first.SetUps);
    }

    [Fact]
    public void Two_active_components_when_the_slot_fills_log_the_error_and_the_first_found_is_returned()
    {
        var holder = new GameObject("two");
        // The holder is inactive while both components are added, so activation finds the two
        // together. On an active object the second would simply be a duplicate, as in the test
        // before.
        holder.SetActive(false);
        var first = holder.AddComponent<Controller>();
        holder.AddComponent<Controller>();

        holder.SetActive(true);

        Assert.Same(first, Singleton<Controller>.Instance);
        // Exactly one entry: the read on the line above adds no second error.
        Assert.Equal([TooMany], Errors);
    }

    [Fact]
    public void Engines_side_by_side_never_share_an_instance()
    {
        var here = new GameObject("here").AddComponent<Controller>();
        using var other = new HeadlessRunner();

        var there = Singleton<Controller>.Instance;

        Assert.NotSame(here, there);
        Assert.Equal("(singleton) Controller", there.name);
        using (_run.Engine.Enter())
        {
            Assert.Same(here, Singleton<Controller>.Instance);
        }
    }

    private sealed class Placed : Singleton<Placed>
    {
    }

    private sealed class Controller : Singleton<Controller>
    {
        public int SetUps { get; private set; }

        protected override void Awake()
        {
            base.Awake();
            // The base Awake decides whether this is a duplicate, so it must run first. Returning
            // here keeps SetUps at 0 for a component that is about to be destroyed.
            if (IsDuplicate)
            {
                return;
            }
            SetUps++;
        }
    }
}
