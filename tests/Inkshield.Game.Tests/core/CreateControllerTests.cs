/*
 * Checks that CreateController copies a template object into the scene and hands back the
 * requested component of the copy. The constructor makes the controller and a tagged, turned
 * template, which both tests copy. Game objects need a running engine, so _run is a field
 * initialiser: it runs before the constructor body. Dispose ends that engine after each test.
 */
using System.Numerics;
using Inkshield.Engine;
using Inkshield.Engine.Scenes;
using Inkshield.Game.core;

namespace Inkshield.Game.Tests.core;

public sealed class CreateControllerTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly CreateController _create;
    private readonly GameObject _template;

    public CreateControllerTests()
    {
        _create = new GameObject("create").AddComponent<CreateController>();
        _template = new GameObject("Bee") { tag = "bee" };
        _template.transform.localAngle = 30f;
        _template.AddComponent<Marker>();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_copy_sits_at_the_position_relative_to_its_parent_with_the_templates_rotation_and_name()
    {
        var parent = new GameObject("level").transform;
        parent.position = new Vector3(10f, 5f, 0f);
        parent.localAngle = 90f;

        var made = _create.CreateObjectGetComponent<Marker>(_template, new Vector3(1f, 2f, 0f), parent, "ignored")!;

        Assert.NotSame(_template.GetComponent<Marker>(), made);
        Assert.Same(parent, made.transform.parent);
        // The parent stands at (10, 5) and is turned 90 degrees, so a position applied in world
        // space would not read back as (1, 2) here.
        Assert.Equal(new Vector3(1f, 2f, 0f), made.transform.localPosition);
        Assert.Equal(30f, made.transform.localAngle, 4);
        Assert.Equal("Bee", made.name);
        Assert.Equal("bee", made.tag);
        Assert.Same(_create, CreateController.instance);
    }

    [Fact]
    public void Without_a_parent_the_position_is_the_world_position_and_a_missing_component_gives_null()
    {
        var made = _create.CreateObjectGetComponent<Marker>(_template, new Vector3(-3f, 4f, 0f), null, "")!;
        Assert.Null(made.transform.parent);
        Assert.Equal(new Vector3(-3f, 4f, 0f), made.transform.position);

        // The template carries a Marker but no Rider, so the copy has none to return.
        Assert.Null(_create.CreateObjectGetComponent<Rider>(_template, Vector3.Zero, null, ""));
    }

    private sealed class Marker : Behaviour
    {
    }

    private sealed class Rider : Behaviour
    {
    }
}
