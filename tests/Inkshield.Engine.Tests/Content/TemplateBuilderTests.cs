/*
 * Loads template files through a ContentFixture and checks the GameObject hierarchies built from
 * them. The first tests look at the template itself: poses, field values, references and nested
 * templates with overrides. The next ones instantiate it and check that links inside the hierarchy
 * follow the copy while links to other assets stay shared. The last ones load broken files and
 * compare the error text, which has to lead a content author to the exact file, object and field.
 */
using System.Numerics;
using Inkshield.Engine.Content;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Content;

public sealed class TemplateBuilderTests : IDisposable
{
    private readonly ContentFixture _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The path is relative to the parent and uses slashes, as in "Hazards/bomb1". A path that
    /// matches nothing makes the test fail here with a null reference, not at a later assertion.
    /// </summary>
    private static GameObject Child(GameObject parent, string path) => parent.transform.Find(path)!.gameObject;

    [Fact]
    public void A_loaded_template_is_a_dormant_hierarchy_with_its_poses_and_field_values()
    {
        var level = _content.Template("level.json");
        var hazards = Child(level, "Hazards");
        var bomb = Child(level, "Hazards/bomb1");
        var probe = bomb.GetComponent<ValueProbe>()!;

        // A template belongs to no scene, so nothing in it counts as active and Awake has not run
        // on its components, as the awoke check below shows.
        Assert.Null(level.Scene);
        Assert.False(level.activeInHierarchy);
        // The children keep a fixed order. Both bee1 and Bee are copies of the bee template, the
        // first under a name of its own.
        Assert.Equal(["Hazards", "bee1", "Bee"], Enumerable.Range(0, level.transform.childCount).Select(i => level.transform.GetChild(i).gameObject.name));
        Assert.Equal(("obstacle", ContentFixture.EnemyLayer), (hazards.tag, hazards.layer));
        Assert.Equal(new Vector3(1, 2, 0), hazards.transform.localPosition);
        Assert.Equal(90f, hazards.transform.localAngle);
        Assert.Equal(new Vector3(2, 2, 1), hazards.transform.localScale);
        Assert.False(bomb.activeSelf);
        Assert.Equal(new Vector3(0.5f, -1, 3), bomb.transform.localPosition);
        Assert.Equal(new Vector3(1, 3, 1), bomb.transform.localScale);

        Assert.False(probe.enabled);
        Assert.False(probe.awoke);
        Assert.True(probe.flag);
        Assert.Equal((3, 1.5f, Mood.Angry), (probe.count, probe.speed, probe.mood));
        // The last channel is an eight-bit value scaled to the range 0 to 1, so 128 gives 128 /
        // 255, about 0.502, and not exactly one half.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.tint);
        Assert.Equal([1, 2, 3], probe.steps!);
        // The delay of 9 is the value Wave's own initializer gives, so filling in count must not
        // reset the rest of the object to zero.
        Assert.Equal((4, 9f), (probe.wave.count, probe.wave.delay));
        // The field behind Hidden is private and starts at -1, so 7 shows that a private field
        // marked SerializeField is filled from the file too.
        Assert.Equal(7f, probe.Hidden);
    }

    [Fact]
    public void References_point_at_objects_and_components_of_the_same_file_and_at_assets()
    {
        var level = _content.Template("level.json");
        var hazards = Child(level, "Hazards");
        var bomb = Child(level, "Hazards/bomb1");
        var bee1 = Child(level, "bee1");
        var levelLink = level.GetComponent<LinkProbe>()!;
        var bombLink = bomb.GetComponent<LinkProbe>()!;
        var beeTemplate = _content.Template("templates/bee.json");

        Assert.Same(hazards, levelLink.target);
        Assert.Same(bomb.transform, levelLink.anchor);
        Assert.Same(bomb.GetComponent<ValueProbe>(), levelLink.probe);
        // The two partners point at each other, so whichever component is made first has to refer
        // to one that does not exist yet. Links can therefore be settled only once both objects
        // have their components.
        Assert.Same(bombLink, levelLink.partner);
        Assert.Same(levelLink, bombLink.partner);
        Assert.Same(bee1, bombLink.target);
        Assert.Same(bee1.GetComponent<ValueProbe>(), bombLink.probe);
        Assert.Equal([hazards, bee1], levelLink.group);
        // A link to another template file holds the shared template itself and not a copy. This
        // works because loading the same path twice gives the same object.
        Assert.Same(beeTemplate, levelLink.prefab);
        Assert.Same(beeTemplate.GetComponent<ValueProbe>(), levelLink.prefabProbe);
        // TestPicture is a record, so this compares the path and does not require the same
        // instance.
        Assert.Equal(new TestPicture("pictures/sky.png"), levelLink.picture);
    }

    [Fact]
    public void A_nested_template_is_a_copy_with_its_overrides_and_leaves_the_shared_template_alone()
    {
        var level = _content.Template("level.json");
        var bee1 = Child(level, "bee1");
        var plainBee = Child(level, "Bee");
        var template = _content.Template("templates/bee.json");

        // The expected values mix what bee1 sets for itself with what it takes from the bee
        // template. The plain Bee and the template are read further down to show that the
        // overrides reached neither.
        Assert.Equal(("bee", ContentFixture.EnemyLayer, new Vector3(3, 0, 0)), (bee1.tag, bee1.layer, bee1.transform.localPosition));
        Assert.Equal(("first bee", 2.5f), (bee1.GetComponent<ValueProbe>()!.label, bee1.GetComponent<ValueProbe>()!.speed));
        var wings = Child(bee1, "Wings");
        var wingsProbe = wings.GetComponent<ValueProbe>()!;
        Assert.False(wings.activeSelf);
        Assert.Equal(4, wingsProbe.count);
        // Overrides reach into nested values: this copy's wave has a delay of 1, while the
        // template's stays at 9. A wave object shared between the two would show the same delay in
        // both.
        Assert.Equal((1, 1f), (wingsProbe.wave.count, wingsProbe.wave.delay));

        Assert.Equal("bee", plainBee.GetComponent<ValueProbe>()!.label);
        Assert.True(Child(plainBee, "Wings").activeSelf);
        var templateWings = Child(template, "Wings").GetComponent<ValueProbe>()!;
        Assert.Equal((2, 9f), (templateWings.count, templateWings.wave.delay));
        Assert.Equal("bee", template.GetComponent<ValueProbe>()!.label);
        Assert.NotSame(template.GetComponent<ValueProbe>(), bee1.GetComponent<ValueProbe>());
    }

    [Fact]
    public void Each_instance_of_a_loaded_template_points_at_its_own_copies()
    {
        var level = _content.Template("level.json");
        // Two instances are made so that a link into the template, or into the other instance,
        // would be noticed.
        var first = EngineObject.Instantiate(level);
        var second = EngineObject.Instantiate(level);

        foreach (var copy in new[] { first, second })
        {
            var link = copy.GetComponent<LinkProbe>()!;
            var bomb = Child(copy, "Hazards/bomb1");
            Assert.Same(Child(copy, "Hazards"), link.target);
            Assert.Same(bomb.GetComponent<LinkProbe>(), link.partner);
            Assert.Same(copy.GetComponent<LinkProbe>(), bomb.GetComponent<LinkProbe>()!.partner);
            Assert.Same(Child(copy, "bee1"), link.group![1]);
            // The bee template lies outside the copied hierarchy, so this link keeps its target
            // while the links above move to the copies.
            Assert.Same(_content.Template("templates/bee.json"), link.prefab);
            // Instances join the running scene, so Awake runs on bee1. The bomb is inactive in the
            // file and stays that way, so its probe has not woken.
            Assert.True(Child(copy, "bee1").GetComponent<ValueProbe>()!.awoke);
            Assert.False(bomb.GetComponent<ValueProbe>()!.awoke);
        }
        Assert.NotSame(first.GetComponent<LinkProbe>()!.target, second.GetComponent<LinkProbe>()!.target);
        Assert.Same(_content.Engine.Scene, first.Scene);
    }

    [Fact]
    public void Instantiating_a_loaded_template_and_copying_a_live_instance_give_the_same_hierarchy()
    {
        var template = _content.Template("level.json");
        var fromTemplate = EngineObject.Instantiate(template);
        // This copies an instance whose active components have already woken, where the first copy
        // came from a dormant template. Both must describe alike, so state gained by waking must
        // not show up in the description.
        var fromLive = EngineObject.Instantiate(fromTemplate);

        var expected = HierarchyDescription.Of(template);
        // Makes sure the description really includes links between components. Without it, three
        // equal texts could all be missing them and the test would still pass.
        Assert.Contains("partner=inside:/Hazards/bomb1:LinkProbe", expected, StringComparison.Ordinal);
        Assert.Equal(expected, HierarchyDescription.Of(fromTemplate));
        Assert.Equal(expected, HierarchyDescription.Of(fromLive));
    }

    /// <summary>
    /// A message reads from the outside in: file, object path, component, field, then the fault. An
    /// object without a name is given by its index, as in Level/children[0], and list items count
    /// from zero, so waves[1] is the second wave. A fault inside a nested template is prefixed with
    /// the place that includes it. In the cycle case errors/cycle.json leads to loop-a, then
    /// loop-b, then loop-a again, and the second loop-a is refused with the whole chain listed.
    /// </summary>
    [Theory]
    [InlineData("unknown-field", "content/errors/unknown-field.json: Level/bomb1: component ValueProbe: field 'sped': ValueProbe has no such field (did you mean 'speed'?)")]
    [InlineData("wrong-value", "content/errors/wrong-value.json: Level/bomb1: component ValueProbe: field 'speed': expected a number, got \"far\"")]
    [InlineData("nested-wrong-value", "content/errors/nested-wrong-value.json: Level: component ValueProbe: field 'waves[1].count': expected a whole number, got 1.5")]
    [InlineData("unknown-component", "content/errors/unknown-component.json: Level: unknown component 'ValueProbee' (did you mean 'ValueProbe'?)")]
    [InlineData("missing-ref", "content/errors/missing-ref.json: Level: component LinkProbe: field 'target': no object or component has the id 'nobody'")]
    [InlineData("ref-without-component", "content/errors/ref-without-component.json: Level: component LinkProbe: field 'probe': 'level' has no ValueProbe component")]
    [InlineData("duplicate-id", "content/errors/duplicate-id.json: Level/child: duplicate id 'a' (already used by Level)")]
    [InlineData("missing-asset", "content/errors/missing-asset.json: Level: component LinkProbe: field 'picture': content/pictures/none.png: no such picture")]
    [InlineData("no-loader", "content/errors/no-loader.json: Level: component LinkProbe: field 'sound': 'audio/boom.wav': no loader is registered for assets of type UnloadedSound")]
    [InlineData("missing-template", "content/errors/missing-template.json: Level/children[0]: field 'template': content/templates/none.json: file not found")]
    [InlineData("broken-nested", "content/errors/broken-nested.json: Level/bee1: field 'template': content/templates/broken-bee.json: Bee: component ValueProbe: field 'speed': expected a number, got \"fast\"")]
    [InlineData("cycle", "content/errors/cycle.json: Level/children[0]: field 'template': content/templates/loop-a.json: A/children[0]: field 'template': content/templates/loop-b.json: B/children[0]: field 'template': content/templates/loop-a.json: the template includes itself: errors/cycle.json > templates/loop-a.json > templates/loop-b.json > templates/loop-a.json")]
    [InlineData("unknown-override-path", "content/errors/unknown-override-path.json: Level/Bee/Wingz: no such object in the template 'templates/bee.json'")]
    [InlineData("unknown-key", "content/errors/unknown-key.json: Level/a: unknown key 'postion' (did you mean 'position'?)")]
    [InlineData("unknown-layer", "content/errors/unknown-layer.json: Level: field 'layer': unknown layer name 'Enemies'")]
    [InlineData("plain-component-disabled", "content/errors/plain-component-disabled.json: Level: component Stinger: field 'enabled': Stinger is always enabled")]
    [InlineData("newer-format", "content/errors/newer-format.json: field 'format': format 2 is not readable by this build (it reads format 1)")]
    [InlineData("missing-format", "content/errors/missing-format.json: missing \"format\" (this build reads format 1)")]
    [InlineData("missing-name", "content/errors/missing-name.json: Level/children[0]: missing \"name\"")]
    public void A_broken_file_fails_naming_the_file_the_object_path_and_the_field(string file, string message)
    {
        var error = Assert.Throws<ContentException>(() => _content.Template($"errors/{file}.json"));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Text_that_is_not_json_fails_naming_the_file()
    {
        var error = Assert.Throws<ContentException>(() => _content.Template("errors/not-json.json"));
        // Only the start is compared; the parser's own description of the fault follows it and is
        // left open.
        Assert.StartsWith("content/errors/not-json.json: not valid JSON: ", error.Message, StringComparison.Ordinal);
    }
}
