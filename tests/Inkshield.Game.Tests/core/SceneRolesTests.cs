/*
 * Tests SceneRoles, which keeps per engine the component that holds a role, keyed by an interface
 * type. Player implements the role interface and Stranger does not.
 */
using Inkshield.Engine;
using Inkshield.Engine.Scenes;
using Inkshield.Game.core;

namespace Inkshield.Game.Tests.core;

public sealed class SceneRolesTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_role_is_found_while_its_holder_lives_and_only_the_holder_gives_it_up()
    {
        Assert.Null(SceneRoles.Find<IRole>(_run.Engine));
        var holder = new GameObject("holder").AddComponent<Player>();
        var other = new GameObject("other").AddComponent<Player>();

        SceneRoles.Take<IRole>(holder);
        // A release by a component that is not the holder changes nothing.
        SceneRoles.Release<IRole>(other);
        Assert.Same(holder, SceneRoles.Find<IRole>(_run.Engine));

        EngineObject.Destroy(holder.gameObject);
        _run.Step();
        // Destroying the holder is enough to free the role, without a call to Release.
        Assert.Null(SceneRoles.Find<IRole>(_run.Engine));

        SceneRoles.Take<IRole>(other);
        SceneRoles.Release<IRole>(other);
        Assert.Null(SceneRoles.Find<IRole>(_run.Engine));
    }

    [Fact]
    public void A_component_cannot_take_a_role_it_does_not_play()
    {
        var stranger = new GameObject("stranger").AddComponent<Stranger>();

        // The compiler accepts a component that lacks the interface, so the mismatch only shows at
        // run time as an ArgumentException.
        Assert.Throws<ArgumentException>(() => SceneRoles.Take<IRole>(stranger));
        Assert.Null(SceneRoles.Find<IRole>(_run.Engine));
    }

    private interface IRole;

    private sealed class Player : Behaviour, IRole;

    private sealed class Stranger : Behaviour;
}
