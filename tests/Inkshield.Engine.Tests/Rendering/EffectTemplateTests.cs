/*
 * Writes a JSON template into a temporary folder, makes that folder the engine's resource root,
 * then loads and instantiates the template in the constructor. Each test first compares component
 * fields with the values in the text, then steps frames of 0.1 s and checks what the particles or
 * the child sprite do. Dispose shuts the engine down before it deletes the folder.
 */
using System.Numerics;
using Inkshield.Engine.Content;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Rendering.Animation;
using Inkshield.Engine.Rendering.Particles;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Rendering;

/// <summary>Particle and animator settings written in a template file reach the components and drive them.</summary>
public sealed class EffectTemplateTests : IDisposable
{
    /// <summary>
    /// The numbers expected in both tests are worked out from this text, so a change here needs a
    /// matching change there.
    /// </summary>
    private const string Effect = """
        {
          "format": 1,
          "root": {
            "name": "effect",
            "components": [
              {
                "type": "ParticleSystem",
                "fields": {
                  "duration": 0.5,
                  "startLifetime": { "min": 0.4, "max": 0.8 },
                  "startSpeed": { "min": 5, "max": 9 },
                  "startSize": { "min": 0.5, "max": 1.5 },
                  "bursts": [ { "time": 0, "count": 12 }, { "time": 0.25, "count": 4 } ],
                  "sizeOverLifetime": { "keys": [ { "time": 0, "value": 1 }, { "time": 1, "value": 0.2 } ] },
                  "colorOverLifetime": { "keys": [ { "time": 0, "color": "#FFFFFFFF" }, { "time": 1, "color": "#FF000000" } ] }
                }
              },
              {
                "type": "Animator",
                "fields": {
                  "defaultState": "Boom",
                  "states": [
                    {
                      "name": "Boom",
                      "loop": false,
                      "tracks": [
                        { "path": "flash", "property": "Scale", "keys": [ { "time": 0, "value": [0.5, 0.5, 1] }, { "time": 0.4, "value": [2.5, 2.5, 1] } ] },
                        { "path": "flash", "property": "Color", "keys": [ { "time": 0, "value": [1, 1, 1, 1] }, { "time": 0.4, "value": [1, 1, 1, 0] } ] }
                      ]
                    }
                  ]
                }
              }
            ],
            "children": [
              { "name": "flash", "components": [ { "type": "SpriteRenderer" } ] }
            ]
          }
        }
        """;

    private readonly string _root = Directory.CreateTempSubdirectory("effects").FullName;
    private readonly HeadlessRunner _run = new(frameSeconds: 0.1f);
    private readonly GameObject _effect;

    public EffectTemplateTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "templates"));
        File.WriteAllText(Path.Combine(_root, "templates", "effect.json"), Effect);
        // The relative path in the next statement is looked up under this root, so the service has
        // to be set before the load.
        _run.Engine.SetService(new AppResources(_root));
        _effect = EngineObject.Instantiate(AssetRegistry.For(_run.Engine).Load<GameObject>("templates/effect.json"));
    }

    public void Dispose()
    {
        _run.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Particle_ranges_bursts_and_curves_come_from_the_file_and_shape_the_particles()
    {
        var particles = _effect.GetComponent<ParticleSystem>()!;

        Assert.Equal(new FloatRange(0.4f, 0.8f), particles.startLifetime);
        Assert.Equal(new FloatRange(5f, 9f), particles.startSpeed);
        Assert.Equal(new FloatRange(0.5f, 1.5f), particles.startSize);
        Assert.Equal([new ParticleBurst(0f, 12), new ParticleBurst(0.25f, 4)], particles.bursts);
        // Halfway between the keys the size is (1 + 0.2) / 2 = 0.6. The colour runs from white to
        // red with alpha 0, so red stays 1 and the other channels reach 0.5.
        Assert.Equal(0.6f, particles.sizeOverLifetime.Evaluate(0.5f), 4);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), particles.colorOverLifetime.Evaluate(0.5f));

        // The burst at time 0 has already fired, before any frame is stepped.
        Assert.Equal(12, particles.particleCount);
        foreach (var p in particles.Particles)
        {
            // The length is computed from the components and can round slightly past the range,
            // hence the small slack.
            Assert.InRange(p.velocity.Length(), 5f - 1e-3f, 9f + 1e-3f);
            Assert.InRange(p.lifetime, 0.4f, 0.8f);
            Assert.InRange(p.startSize, 0.5f, 1.5f);
        }
        // 0.3 s passes the second burst at 0.25 s, giving 12 + 4 = 16. The shortest lifetime is
        // 0.4 s, so no particle has died yet; a longer run would make the count depend on the
        // random lifetimes.
        _run.Step(3);
        Assert.Equal(16, particles.particleCount);
    }

    [Fact]
    public void Animator_keys_from_the_file_scale_and_fade_the_named_child()
    {
        var animator = _effect.GetComponent<Animator>()!;
        var flash = _effect.transform.Find("flash")!;
        var sprite = flash.GetComponent<SpriteRenderer>()!;

        Assert.Equal(AnimatorKey.Scale(0.4f, new Vector3(2.5f, 2.5f, 1f)), animator.states[0].tracks[0].keys[1]);
        // The defaultState field starts the state without a call to Play, and its first keys are
        // already applied.
        Assert.True(animator.IsPlaying("Boom"));
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), flash.localScale);

        // 0.2 s is half of the 0.4 s between the keys: the scale is (0.5 + 2.5) / 2 = 1.5 and the
        // alpha 0.5. Three more frames reach 0.5 s, past the last key, where the state has ended
        // and the alpha holds at 0.
        _run.Step(2);
        Assert.Equal(1.5f, flash.localScale.X, 3);
        Assert.Equal(0.5f, sprite.color.a, 3);
        _run.Step(3);
        Assert.False(animator.isPlaying);
        Assert.Equal(0f, sprite.color.a, 3);
    }
}
