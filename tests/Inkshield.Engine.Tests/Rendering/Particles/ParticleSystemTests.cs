/*
 * Runs particle systems in a headless engine with a fixed frame length and checks counts, states
 * and velocities after a known number of steps. Each test creates its runner first and then builds
 * its systems through Make, which configures them before they become active. Expected values come
 * from simple time sums, steps times frame seconds, so changing a frame length or step count means
 * working them out again.
 */
using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Rendering.Particles;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Rendering.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// The object is switched off before the component is added, so setUp can change the settings
    /// before the system starts. Activating it starts playback at once: a burst at time 0 has
    /// already emitted when Make returns, without a step.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem> setUp)
    {
        var go = new GameObject("effect");
        go.SetActive(false);
        var system = go.AddComponent<ParticleSystem>();
        setUp(system);
        go.SetActive(true);
        return system;
    }

    [Fact]
    public void Bursts_fire_at_their_time_in_each_cycle_and_a_one_cycle_effect_ends_when_its_particles_die()
    {
        using var run = new HeadlessRunner(frameSeconds: 0.1f);
        var system = Make(s =>
        {
            s.duration = 1f;
            s.bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.45f, 3)];
            s.startLifetime = FloatRange.Constant(0.7f);
        });
        Assert.True(system.isPlaying);
        Assert.Equal(5, system.particleCount);

        // Now at 0.4 s, just before the second burst at 0.45 s; the next step reaches 0.5 s and
        // adds its three particles.
        run.Step(4);
        Assert.Equal(5, system.particleCount);
        run.Step();
        Assert.Equal(8, system.particleCount);
        // At 0.8 s the first five have outlived their 0.7 s, leaving the three of the later burst.
        run.Step(3);
        Assert.Equal(3, system.particleCount);
        Assert.True(system.isEmitting);
        // At 1.0 s the single cycle is over and emission ends, but the last three live until about
        // 1.2 s, so the system still counts as playing.
        run.Step(2);
        Assert.False(system.isEmitting);
        Assert.True(system.isPlaying);
        run.Step(5);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
    }

    [Fact]
    public void Continuous_emission_keeps_the_rate_and_the_cap_and_stop_lets_particles_finish()
    {
        using var run = new HeadlessRunner(frameSeconds: 0.02f);
        var system = Make(s =>
        {
            s.looping = true;
            s.emissionRate = 100f;
            s.startLifetime = FloatRange.Constant(10f);
            s.maxParticles = 150;
        });

        // 50 steps of 0.02 s are one second, so about 100 particles; the range allows one either
        // way for rounding.
        run.Step(50);
        Assert.InRange(system.particleCount, 99, 101);
        // Three seconds at this rate would give 300, so the count is held by the cap. No particle
        // reaches its 10 s lifetime during the test.
        run.Step(100);
        Assert.Equal(150, system.particleCount);

        // An explicit stop ends isPlaying at once even though particles remain, unlike a cycle
        // that runs out by itself.
        system.Stop();
        Assert.False(system.isPlaying);
        run.Step(10);
        Assert.Equal(150, system.particleCount);
        system.Stop(clear: true);
        Assert.Equal(0, system.particleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_gravity_pulls_them_down()
    {
        // Each call has its own runner, disposed before the next one starts, so the seed is what
        // differs between runs. A cone angle of 0 leaves the random start speed as the source of
        // variation and keeps X at zero.
        Vector2[] Run(int seed)
        {
            using var run = new HeadlessRunner(seed);
            var system = Make(s =>
            {
                s.bursts = [new ParticleBurst(0f, 20)];
                s.startLifetime = FloatRange.Constant(5f);
                s.gravityModifier = 1f;
                s.coneAngle = 0f;
                s.startSpeed = new FloatRange(1f, 3f);
            });
            run.Step(30);
            return system.Particles.ToArray().Select(p => p.velocity).ToArray();
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
        // Launched straight up at 1..3 units/s, after half a second of gravity they all fall.
        Assert.All(first, v => Assert.True(v.Y < 0f && MathF.Abs(v.X) < 1e-4f));
    }

    [Fact]
    public void Particles_simulated_in_world_space_stay_behind_when_the_object_moves()
    {
        using var run = new HeadlessRunner();
        var world = Make(s => { s.bursts = [new ParticleBurst(0f, 1)]; s.startSpeed = FloatRange.Constant(0f); s.startLifetime = FloatRange.Constant(5f); });
        var local = Make(s => { s.bursts = [new ParticleBurst(0f, 1)]; s.startSpeed = FloatRange.Constant(0f); s.startLifetime = FloatRange.Constant(5f); s.simulateInWorldSpace = false; });

        world.transform.position = new Vector3(3f, 0f, 0f);
        local.transform.position = new Vector3(3f, 0f, 0f);
        run.Step();

        // Both particles were emitted at the origin before the move and have no speed. The world
        // one stores a world position, so it stays there; the local one stores an offset from its
        // object, so its zero becomes (3, 0) through the object's matrix.
        Assert.Equal(Vector2.Zero, world.Particles[0].position);
        Assert.Equal(Vector2.Zero, local.Particles[0].position);
        Assert.Equal(new Vector2(3f, 0f), Vector2.Transform(local.Particles[0].position, local.transform.WorldMatrix));
    }
}
