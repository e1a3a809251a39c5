/*
 * Tests two timed effects on a HazardStage: RandomSpawn, which creates copies of a template 0.8 s
 * apart, and RandomExplosion, which plays a row of explosions 0.2 s apart. Activating the object
 * starts a run and deactivating it stops and clears the run, so the helpers build everything on an
 * inactive object and switch it on last. Times are sampled slightly before and after each expected
 * moment, so that frame rounding does not decide the result.
 */
using System.Numerics;
using Inkshield.Engine.Rendering.Animation;
using Inkshield.Engine.Scenes;
using Inkshield.Game.actors;

namespace Inkshield.Game.Tests.actors;

public sealed class SpawnerTests : IDisposable
{
    private readonly HazardStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private static RandomSpawn Spawner(int count, bool active = true)
    {
        var go = new GameObject("spawner");
        // Kept inactive until the fields are filled, because activation starts the run and needs
        // the count and the template.
        go.SetActive(false);
        go.transform.position = new Vector3(10f, 0f, 0f);
        var template = new GameObject("ball");
        // The template itself is off, yet the copies are expected to be active, so the spawner has
        // to switch each one on.
        template.SetActive(false);
        template.transform.localPosition = new Vector3(1f, 2f, 0f);
        var spawner = go.AddComponent<RandomSpawn>();
        spawner.countSpawn = count;
        spawner.explosions = template;
        spawner.SpriteWin = new GameObject("goal");
        spawner.SpriteWin.SetActive(false);
        go.SetActive(active);
        return spawner;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_run_creates_its_copies_0_8_s_apart_under_the_spawner_and_at_least_one(int countSpawn, int expected)
    {
        var spawner = Spawner(countSpawn);
        // Read before any step: the first copy exists as soon as the spawner is activated.
        var counts = new List<int> { spawner.explosionLst.Count };
        _stage.StepSeconds(0.78f);
        counts.Add(spawner.explosionLst.Count);
        _stage.StepSeconds(0.04f);
        counts.Add(spawner.explosionLst.Count);
        _stage.StepSeconds(3f);
        counts.Add(spawner.explosionLst.Count);

        // The samples fall at 0, 0.78, 0.82 and 3.82 s. A count of 3 gives 1, 1, 2, 3, and a count
        // of 0 behaves like 1 and gives 1 throughout.
        Assert.Equal([1, 1, Math.Min(2, expected), expected], counts);
        Assert.All(spawner.explosionLst, copy => Assert.True(copy.activeSelf && copy.transform.parent == spawner.transform));
        // The copy keeps the template's local position under the spawner: (10, 0) plus (1, 2) is
        // (11, 2).
        Assert.Equal(new Vector3(11f, 2f, 0f), spawner.explosionLst[0].transform.position);
        Assert.Equal(expected, spawner.explosionIndex);
    }

    [Fact]
    public void CheckPass_with_no_copies_passes_and_logs_the_count()
    {
        var spawner = Spawner(3, active: false);
        spawner.gameObject.SetActive(false);

        // An empty list passes, since no copy is left active.
        Assert.True(spawner.CheckPass());
        Assert.True(_stage.Stage.Logged("count active: 0"));
    }

    [Fact]
    public void CheckPass_during_a_run_passes_once_every_copy_so_far_is_off_and_then_hides_the_goal_picture()
    {
        var spawner = Spawner(3);
        _stage.Step();
        Assert.True(spawner.SpriteWin!.activeSelf);
        Assert.False(spawner.CheckPass());

        spawner.explosionLst[0].SetActive(false);
        Assert.True(spawner.CheckPass());
        Assert.False(spawner.SpriteWin.activeSelf);

        // The second copy arrives 0.8 s into the run and is active, so a check that had passed
        // fails again.
        _stage.StepSeconds(0.82f);
        Assert.False(spawner.CheckPass());
        _stage.StepSeconds(1f);
        spawner.explosionLst.ForEach(copy => copy.SetActive(false));
        Assert.True(spawner.CheckPass());
        // The logged number is the size of the list: it reads 3 although all three copies are off.
        Assert.True(_stage.Stage.Logged("count active: 3"));
    }

    [Fact]
    public void Deactivating_clears_the_copies_and_stops_the_run_and_activating_starts_a_new_one()
    {
        var spawner = Spawner(3);
        _stage.Step();
        var first = spawner.explosionLst[0];

        spawner.gameObject.SetActive(false);
        _stage.StepSeconds(2f);
        // The variable still holds its reference, so this relies on the engine's == operator
        // treating a destroyed object as null.
        Assert.True(first == null);
        Assert.Equal((0, 0), (spawner.explosionLst.Count, spawner.explosionIndex));

        spawner.gameObject.SetActive(true);
        // Two seconds cover the copies at 0, 0.8 and 1.6 s, so the new run is complete.
        _stage.StepSeconds(2f);
        Assert.Equal(3, spawner.explosionLst.Count);
    }

    [Fact]
    public void A_reset_clears_the_copies_and_shows_the_goal_but_the_pending_copy_still_comes()
    {
        var spawner = Spawner(3);
        _stage.Step();
        spawner.explosionLst[0].SetActive(false);
        spawner.CheckPass();

        // Unlike deactivation, this leaves the timer running. One second later the copy due at 0.8
        // s has arrived and the one due at 1.6 s has not, hence a count of 1.
        spawner.ResetSpawner();
        _stage.Step();
        Assert.Equal((0, 0, true), (spawner.explosionLst.Count, spawner.explosionIndex, spawner.SpriteWin!.activeSelf));

        _stage.StepSeconds(1f);
        Assert.Equal((1, 1), (spawner.explosionLst.Count, spawner.explosionIndex));
    }

    private static RandomExplosion Burst(int count)
    {
        var go = new GameObject("burst");
        go.SetActive(false);
        var burst = go.AddComponent<RandomExplosion>();
        burst.clip = "boom";
        burst.explosions = [.. Enumerable.Range(0, count).Select(i =>
        {
            var explosion = new GameObject($"explosion{i}");
            explosion.transform.SetParent(go.transform, false);
            explosion.transform.localPosition = new Vector3(i * 5f, 0f, 0f);
            explosion.SetActive(false);
            var animator = explosion.AddComponent<Animator>();
            // The state name has to match burst.clip, and its 5 s outlast the test, so IsPlaying
            // is still true at the end.
            animator.states = [new AnimatorState { name = "boom", length = 5f }];
            return animator;
        })];
        return burst;
    }

    [Fact]
    public void A_burst_of_three_plays_Boom_at_0_0_2_and_0_4_s_each_explosion_playing_its_clip_near_its_place()
    {
        var burst = Burst(3);
        burst.gameObject.SetActive(true);
        var booms = new List<int> { _stage.Stage.Played("Boom") };
        // These are gaps, not times: the samples fall at 0.18, 0.24, 0.38, 0.46 and 1.46 s, on
        // either side of the sounds at 0.2 s and 0.4 s.
        foreach (var seconds in (float[])[0.18f, 0.06f, 0.14f, 0.08f, 1f])
        {
            _stage.StepSeconds(seconds);
            booms.Add(_stage.Stage.Played("Boom"));
        }

        Assert.Equal([1, 1, 2, 2, 3, 3], booms);
        for (var i = 0; i < 3; i++)
        {
            var explosion = burst.explosions[i];
            Assert.True(explosion.gameObject.activeSelf && explosion.IsPlaying("boom"));
            // Each explosion may land up to 1 unit from its place on X and Y. The places are 5
            // apart, so neighbours cannot be confused.
            var offset = explosion.transform.localPosition - new Vector3(i * 5f, 0f, 0f);
            Assert.InRange(MathF.Abs(offset.X), 0f, 1f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 1f);
            Assert.Equal(0f, offset.Z);
        }
    }

    [Fact]
    public void Switching_a_burst_off_rewinds_it_and_stops_the_rest_of_the_burst()
    {
        var burst = Burst(3);
        burst.gameObject.SetActive(true);
        // Stops before the second sound at 0.2 s, so exactly one has played when the burst is
        // switched off.
        _stage.StepSeconds(0.1f);

        burst.gameObject.SetActive(false);
        _stage.StepSeconds(1f);
        Assert.Equal(1, _stage.Stage.Played("Boom"));
        Assert.All(burst.explosions, e => Assert.False(e.gameObject.activeSelf));
        Assert.Equal(0, burst.explosionIndex);

        burst.gameObject.SetActive(true);
        _stage.StepSeconds(1f);
        // One sound from the interrupted burst plus three from a full new one, which shows that it
        // restarts from the first explosion.
        Assert.Equal(4, _stage.Stage.Played("Boom"));
    }
}
