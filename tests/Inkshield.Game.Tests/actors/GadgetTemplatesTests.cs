/*
 * Runs the gadget templates from the game's content on a HazardStage, first each one alone for two
 * seconds, then the ones with behaviour worth pinning down: hive, boomerang, seesaw, balloon,
 * spawner and rope. The constructor copies the files into the stage's content folder before a test
 * body runs, and Place loads and positions a copy. Two tests write a small level file of their
 * own, to check that references between templates resolve. Gadgets that wait for play are started
 * by hand, through FinishLine, AddForce, Move or StartMove.
 */
using System.Numerics;
using Inkshield.Engine.Content;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;
using Inkshield.Game.actors;
using Inkshield.Game.level;

namespace Inkshield.Game.Tests.actors;

public sealed class GadgetTemplatesTests : IDisposable
{
    /// <summary>
    /// Feeds both the constructor's copy and the cases of the loading test, so a path added here is
    /// copied and played with no further change.
    /// </summary>
    private static readonly string[] Templates =
    [
        "templates/bee.json", "templates/bee_hive.json", "templates/teleport_effect.json", "templates/portal.json",
        "templates/portal_move.json", "templates/conveyor.json", "templates/seesaw.json", "templates/seesaw_stand.json", "templates/spinner.json",
        "templates/springboard.json", "templates/height_limiter.json", "templates/explosion_burst.json",
        "templates/spawner.json", "templates/boomerang.json", "templates/rope.json", "templates/warning_zone.json",
    ];

    private readonly HazardStage _stage = new();

    public GadgetTemplatesTests() => _stage.UseContent([.. Templates, "art/hazards/hive.png", "art/hazards/balloon_up.png", "art/hazards/balloon_down.png"]);

    public void Dispose() => _stage.Dispose();

    public static TheoryData<string> Files() => [.. Templates];

    /// <summary>
    /// Level files go through here as well as templates, since both load as a GameObject. The level
    /// on the stage is not told to collect its characters.
    /// </summary>
    private GameObject Place(string template, Vector2 at)
    {
        var copy = EngineObject.Instantiate(AssetRegistry.For(_stage.Engine).Load<GameObject>(template));
        copy.transform.position = new Vector3(at, 0f);
        return copy;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_template_loads_and_plays_for_two_seconds_without_errors(string template)
    {
        var copy = Place(template, Vector2.Zero);
        _stage.FinishLine();
        // A mover stays put until AddForce, so without this call its flight would not be part of
        // the two seconds.
        foreach (var mover in copy.GetComponentsInChildren<MovingObject>())
        {
            mover.AddForce();
        }
        _stage.StepSeconds(2f);

        Assert.True(copy != null);
        // The whole log is searched, so a warning raised while loading fails the case just as one
        // raised during play does.
        Assert.DoesNotContain(_stage.Engine.LogMemory!.Entries, e => e.Level == Inkshield.Engine.Logging.LogLevel.Warning);
    }

    [Fact]
    public void A_level_with_the_hive_aims_its_bees_at_its_dog_and_the_bees_fly_out_in_front_of_the_hive_and_frighten_the_dog()
    {
        _stage.UseContent(CharacterStage.DogTemplate);
        // Gives one override per bee, "bee0" to "bee4", each aiming lstTarget at the object with
        // id "dog" in the level below. In these raw strings doubled braces interpolate and single
        // ones are plain JSON.
        var aim = string.Join(", ", Enumerable.Range(0, 5).Select(i => $$"""
            "bee{{i}}": { "MoveSystem": { "lstTarget": [ { "ref": "dog" } ] } }
            """));
        _stage.WriteContent("levels/hive.json", $$"""
            {
              "format": 1,
              "root": {
                "name": "hive_level",
                "children": [
                  { "template": "templates/dog.json", "id": "dog", "position": [-6, 0] },
                  { "template": "templates/warning_zone.json", "position": [-6, 0] },
                  { "template": "templates/bee_hive.json", "id": "hive", "position": [6, 0], "overrides": { {{aim}} } }
                ]
              }
            }
            """);
        var level = Place("levels/hive.json", Vector2.Zero);
        var dog = level.GetComponentInChildren<MainObjController>()!;
        var bees = level.GetComponentsInChildren<MoveSystem>();
        _stage.Step();

        Assert.Equal(5, bees.Length);
        // The hive draws at order 3 and the bees, checked further down, at 4 once they attack,
        // which puts them in front of it.
        Assert.Equal(3, level.transform.Find("bee_hive/hive")!.GetComponent<Inkshield.Engine.Rendering.SpriteRenderer>()!.sortingOrder);
        Assert.All(bees, bee => Assert.Same(dog, bee.objDog));
        foreach (var bee in bees)
        {
            // What the obstacle carrying each bee does when play starts.
            bee.rb!.bodyType = RigidbodyType2D.Dynamic;
            bee.Move();
        }
        _stage.StepSeconds(1.5f);

        Assert.All(bees, bee =>
        {
            Assert.True(bee.isAttack);
            Assert.Equal(4, bee.stateAnimation!.skeleton!.sortingOrder);
            // The hive stands at x = 6 and the dog at x = -6, so a smaller x means the bee has set
            // off towards the dog.
            Assert.True(bee.transform.position.X < 6f);
        });
        _stage.StepSeconds(3f);
        // Either mood counts as frightened, so the test does not depend on which one holds at this
        // moment.
        Assert.Contains(dog.currentState, new[] { Inkshield.Game.core.Common.AnimState.scare, Inkshield.Game.core.Common.AnimState.surprise });
    }

    [Fact]
    public void The_boomerang_flies_out_on_one_start_and_back_on_the_next_and_its_routes_show_in_the_debug_drawing()
    {
        var set = Place("templates/boomerang.json", new Vector2(2f, 1f));
        var boomerang = set.GetComponentInChildren<MovingObject>()!;
        _stage.Step();
        var draw = PhysicsWorld.Of(_stage.Engine).DebugDraw;
        draw.Fill();
        // One route draws 21 markers of radius 0.25, so 42 means that both the way out and the way
        // back are drawn.
        Assert.Equal(42, draw.Buffer.Circles.Count(c => c.Radius == 0.25f));

        boomerang.AddForce();
        _stage.StepSeconds(2.2f);
        // The set was placed at (2, 1) and the outward route is 10 units long, so it ends at (12,
        // 1); this also shows that the route moves with the placed copy.
        Assert.Equal(new Vector2(12f, 1f), new Vector2(boomerang.transform.position.X, boomerang.transform.position.Y), new Vector2Tolerance(0.2f));
        boomerang.AddForce();
        _stage.StepSeconds(2.2f);
        Assert.Equal(new Vector2(2f, 1f), new Vector2(boomerang.transform.position.X, boomerang.transform.position.Y), new Vector2Tolerance(0.2f));
    }

    [Fact]
    public void A_seesaw_level_names_the_seesaw_as_its_tilting_object_and_a_weight_on_the_right_end_passes_it()
    {
        // The root's Level component refers to "plank", which is declared later among the
        // children, so the reference has to resolve after the whole tree is read. The weight
        // starts above the right end, at x = 6, and falls onto it.
        _stage.WriteContent("levels/seesaw.json", """
            {
              "format": 1,
              "root": {
                "name": "seesaw_level",
                "components": [{ "type": "Level", "fields": { "thisLevelType": "SeesawBalance", "objectForType": { "ref": "plank" } } }],
                "children": [
                  { "template": "templates/seesaw_stand.json", "position": [0, -0.7] },
                  { "template": "templates/seesaw.json", "id": "plank" },
                  { "name": "weight", "position": [6, 1.5], "components": [
                    { "type": "Rigidbody2D", "fields": { "_bodyType": "Dynamic", "_mass": 2 } },
                    { "type": "BoxCollider2D", "fields": { "_size": [1, 1] } }
                  ] }
                ]
              }
            }
            """);
        var level = Place("levels/seesaw.json", Vector2.Zero).GetComponent<Level>()!;
        // Checked before a step runs, while the plank is still level, so the later pass must come
        // from the weight.
        Assert.False(level.SeesawIsGood());

        _stage.StepSeconds(2f);

        Assert.True(level.SeesawIsGood());
        // It turns about its pin on the wedge's point, which stays where it was.
        var pin = level.objectForType!.transform.TransformPoint(new Vector3(0f, -0.3f, 0f));
        Assert.Equal(new Vector2(0f, -0.3f), new Vector2(pin.X, pin.Y), new Vector2Tolerance(0.05f));
    }

    [Fact]
    public void The_balloon_is_held_until_play_then_rises_and_stays_at_its_height_limit()
    {
        var balloon = Place("templates/height_limiter.json", new Vector2(0f, -4f));
        _stage.StepSeconds(1f);
        // A second without play must not move it; the height is the -4 it was placed at.
        Assert.Equal(-4f, balloon.transform.position.Y, 0.01f);

        _stage.FinishLine();
        balloon.GetComponent<Obstacles>()!.StartMove();
        _stage.StepSeconds(1f);
        // After one second it has risen at least 1 unit from -4 without passing the limit of 6.
        // The long wait that follows shows that it stops there instead of drifting on.
        Assert.InRange(balloon.transform.position.Y, -3f, 6f);
        _stage.StepSeconds(20f);
        Assert.Equal(6f, balloon.transform.position.Y, 0.05f);
    }

    [Fact]
    public void The_spawner_drops_three_balls_and_passes_once_the_dog_has_switched_them_all_off_and_the_burst_booms_three_times()
    {
        var spawner = Place("templates/spawner.json", Vector2.Zero).GetComponent<RandomSpawn>()!;
        var burst = Place("templates/explosion_burst.json", new Vector2(10f, 0f));
        spawner.gameObject.SetActive(true);
        burst.SetActive(true);
        _stage.StepSeconds(2f);

        Assert.Equal(3, spawner.explosionLst.Count);
        Assert.False(spawner.CheckPass());
        Assert.All(spawner.explosionLst, ball => Assert.True(ball.CompareTag("FinishDestroy")));
        // Stands in for the dog: the spawner judges by whether its balls are still active, so
        // deactivating them is enough to pass.
        spawner.explosionLst.ForEach(ball => ball.SetActive(false));
        Assert.True(spawner.CheckPass());
        Assert.Equal(3, _stage.Stage.Played("Boom"));
    }

    [Fact]
    public void An_obstacle_entering_the_cut_zone_drops_the_stone()
    {
        var set = Place("templates/rope.json", new Vector2(0f, 5f));
        var stone = set.transform.Find("weight")!;
        _stage.StepSeconds(1f);
        // Measured after a second of settling, so the drop is compared with where the stone really
        // hung and not with its place in the template.
        var hanging = stone.position.Y;

        // Kinematic, so gravity does not carry it out of the cut zone before the contact is seen.
        _stage.Stage.Thing("obstacle", new Vector2(0f, 2f), RigidbodyType2D.Kinematic, radius: 0.2f);
        _stage.StepSeconds(1f);

        Assert.True(stone.position.Y < hanging - 2f, $"stone at {stone.position.Y}, hung at {hanging}");
    }
}

/// <summary>
/// Lets Assert.Equal accept points within a distance, measured straight and not per axis. Such
/// equality is not transitive: with 0.2, the points 0 and 0.15 match, 0.15 and 0.3 match, but 0 and
/// 0.3 do not. It therefore suits comparing two values, not keying a set.
/// </summary>
internal sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    /// <summary>
    /// Two points that compare equal must share a hash, and nearby points can differ in every bit,
    /// so a constant keeps that contract.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
