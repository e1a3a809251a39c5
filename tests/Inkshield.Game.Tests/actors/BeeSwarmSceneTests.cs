/*
 * Loads the shipped 60-bee scene into a headless engine, runs twelve simulated seconds, checks
 * that the bees attack, stay within bounds and crowd round the dog, and prints the average frame
 * cost without judging it.
 */
using System.Diagnostics;
using System.Numerics;
using Inkshield.Engine;
using Inkshield.Engine.Content;
using Inkshield.Engine.Resources;
using Inkshield.Game.actors;
using Xunit.Abstractions;

namespace Inkshield.Game.Tests.actors;

public sealed class BeeSwarmSceneTests(ITestOutputHelper output)
{
    [Fact]
    public void The_60_bee_stress_scene_runs_on_its_own_and_sends_every_bee_out_of_its_hive_to_swarm_round_the_sheltered_dog()
    {
        using var host = new TestHost("bees");
        var run = host.Headless();
        var errors = new List<Exception>();
        // Hooked up before the scene loads, so errors reported during loading count too.
        run.Engine.ExceptionReported += (e, _) => errors.Add(e);
        run.Engine.SetService(AppResources.Locate(null));
        SceneLoader.Load(run.Engine, "scenes/bees60.json");
        var bees = run.Engine.Scene.FindObjectsOfType<MoveSystem>();

        // Runs the start outside the stopwatch, so loading and first flights do not weigh on the
        // average.
        run.StepSeconds(2f);
        var clock = Stopwatch.StartNew();
        run.StepSeconds(10f);
        clock.Stop();

        Assert.Empty(errors);
        Assert.Equal(60, bees.Length);
        Assert.All(bees, bee =>
        {
            Assert.True(bee.isAttack);
            Assert.InRange(bee.transform.position.X, -6.2f, 6.2f);
            Assert.InRange(bee.transform.position.Y, -10.4f, 11.4f);
        });
        // They crowd round the dome, as bees crowd round a drawn shield.
        var dog = new Vector3(0f, -3.1f, 0f);
        // At least 51 of the 60, so up to nine may stray.
        Assert.True(bees.Count(bee => Vector3.Distance(bee.transform.position, dog) < 4f) > 50);
        // The headless cost of a frame (no drawing); the window adds rendering on top.
        output.WriteLine($"600 frames of 60 bees: {clock.Elapsed.TotalMilliseconds / 600:F3} ms a frame");
    }
}
