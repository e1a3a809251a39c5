/*
 * Assembles a still-life level out of engine objects: Build enters the engine, creates the camera,
 * calls one method per group of objects, and finally adds DemoInterface on top. The groups don't
 * refer to each other; what ties them together is the sorting order, which runs from 1 for the
 * sun's glow to 43 for the bees' stripes and decides what covers what. After Build returns,
 * movement comes from components left on the objects: Bobbing, ParticleSystem and Animator.
 */
using System.Numerics;
using Inkshield.Desktop.Demo;

using Inkshield.Engine.Rendering;
using Inkshield.Engine.Rendering.Animation;
using Inkshield.Engine.Rendering.Particles;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;
using static Inkshield.Desktop.Demo.SceneBuilder;

namespace Inkshield.Desktop;

/// <summary>
/// The scene the window shows until the game scene exists: a level-like picture built in code that uses
/// every kind of drawing — shape and picture sprites, a filled ground polygon, the player's ink line, a
/// spark particle effect, a keyframed explosion, hovering bees — with the interface drawn over it.
/// </summary>
internal static class DemoScene
{
    /// <summary>The sky, also the camera's background.</summary>
    public static readonly Color Sky = Hex("#A7DDF2");

    public static readonly Color Soil = Hex("#7A5236");

    public static readonly Color Grass = Hex("#62C148");

    public static readonly Color Ink = Hex("#2B2A4C");

    /// <summary>Half the view height in world units.</summary>
    public const float ViewSize = 10f;

    /// <summary>
    /// Both arguments have to be non-null; the resources are needed only for the coin picture.
    /// </summary>
    public static void Build(Inkshield.Engine.Engine engine, AppResources resources)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(resources);
        // The objects below are created without being handed an engine, so the scope has to be
        // open before the first of them, and it lasts until the method returns.
        using var scope = engine.Enter();
        MainCamera(ViewSize, Sky);

        Scenery();
        Dog(new Vector2(-1.5f, -4.1f));
        Hive(new Vector2(3.3f, 3.4f));
        Bomb(new Vector2(-3.4f, 2.6f));
        Explosion(new Vector2(0.6f, 1.2f));
        Coins(resources);
        // Order 40 puts the ink over the ground, dog and explosion, but under the bees, which
        // start at 41.
        LineObject("Ink", Curve(new Vector2(-4.4f, -3.1f), new Vector2(-1.4f, 0.9f), new Vector2(2.3f, -2.6f), 90), 0.34f, Gradient.Between(Ink, Hex("#4B3B8F")), 40);
        DemoInterface.For(engine);
    }

    private static void Scenery()
    {
        SpriteObject("Sun glow", Sprite.Circle(3.6f), new Vector2(3.3f, 7.3f), Color.White.WithAlpha(0.35f), 1);
        SpriteObject("Sun", Sprite.Circle(2.3f), new Vector2(3.3f, 7.3f), Hex("#FFD95A"), 2);
        // The scale multiplies sizes and offsets alike, so the second cloud is the first at 70%:
        // its left puff sits at (-0.35, 0.315) from the centre instead of (-0.5, 0.45).
        foreach (var (at, scale) in new[] { (new Vector2(-3.2f, 6.4f), 1f), (new Vector2(0.6f, 8.3f), 0.7f) })
        {
            SpriteObject("Cloud", Sprite.RoundedRectangle(new Vector2(3.2f, 1f) * scale, 0.5f * scale), at, Color.White, 3);
            SpriteObject("Cloud puff", Sprite.Circle(1.5f * scale), at + new Vector2(-0.5f, 0.45f) * scale, Color.White, 3);
            SpriteObject("Cloud puff", Sprite.Circle(1.1f * scale), at + new Vector2(0.6f, 0.35f) * scale, Color.White, 3);
        }
        SpriteObject("Far hill", Sprite.Circle(15f), new Vector2(-5.5f, -11f), Hex("#93D17A"), 4);
        SpriteObject("Far hill", Sprite.Circle(17f), new Vector2(6f, -12.2f), Hex("#84C76B"), 5);

        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        // The outline has to run around the edge in sequence: bottom right, bottom left, then the
        // surface from left to right. Another order would make the edges cross.
        var outline = new List<Vector2> { new(6.5f, -10.5f), new(-6.5f, -10.5f) };
        // The inclusive bound gives 27 points, the last at x = 6.5, directly above the first
        // corner.
        for (var i = 0; i <= 26; i++)
        {
            var x = -6.5f + i * 0.5f;
            outline.Add(new Vector2(x, -5.4f + 0.12f * MathF.Sin(x * 1.7f)));
        }
        ground.polygon = [.. outline];
        ground.color = Soil;
        ground.sortingOrder = 10;
        // Skips the two bottom corners so the grass follows just the surface, one layer above the
        // soil.
        LineObject("Grass", [.. outline.Skip(2).Select(p => new Vector3(p, 0f))], 0.55f, Gradient.Solid(Grass), 11);
        for (var i = 0; i < 4; i++)
        {
            // The triangle's base lies on its own y = 0, so the position is where the spike
            // stands, and the tip is 0.75 above it.
            SpriteObject("Spike", Sprite.Polygon([new(-0.3f, 0f), new(0.3f, 0f), new(0f, 0.75f)]), new Vector2(3.4f + i * 0.6f, -5.25f), Hex("#8A93A6"), 12);
        }
        SpriteObject("Pebble", Sprite.Circle(0.5f), new Vector2(-2.9f, -6.5f), Hex("#946A4B"), 12);
        SpriteObject("Pebble", Sprite.Circle(0.35f), new Vector2(2.7f, -6.8f), Hex("#946A4B"), 12);
    }

    /// <summary>
    /// Body, legs, patch and head are children of the dog's transform and placed relative to it.
    /// </summary>
    private static void Dog(Vector2 at)
    {
        var dog = new GameObject("Dog").transform;
        dog.position = new Vector3(at, 0f);
        var fur = Hex("#F4C48E");
        var dark = Hex("#8B5A34");
        // LineObject takes world points and no parent, hence the added position. Moving the dog's
        // transform later would leave the tail behind.
        var tail = LineObject("Tail", Curve(at + new Vector2(-1f, 0.1f), at + new Vector2(-1.7f, 0.4f), at + new Vector2(-1.6f, 1.2f), 16), 0.28f, Gradient.Solid(dark), 19);
        // LineObject gives both ends the same width, so the taper has to be set afterwards.
        tail.endWidth = 0.16f;
        SpriteObject("Body", Sprite.RoundedRectangle(new Vector2(2.3f, 1.5f), 0.65f), Vector2.Zero, fur, 20, dog);
        SpriteObject("Leg", Sprite.RoundedRectangle(new Vector2(0.45f, 0.7f), 0.22f), new Vector2(-0.65f, -0.75f), fur, 19, dog);
        SpriteObject("Leg", Sprite.RoundedRectangle(new Vector2(0.45f, 0.7f), 0.22f), new Vector2(0.65f, -0.75f), fur, 19, dog);
        SpriteObject("Patch", Sprite.Circle(0.7f), new Vector2(-0.4f, 0.2f), Hex("#E7A96B"), 21, dog);
        // The face parts hang from the head, so offsets add up: the nose at (0.35, -0.2) on a head
        // at (0.95, 1) is (1.3, 0.8) from the dog's origin.
        var head = SpriteObject("Head", Sprite.Circle(1.7f), new Vector2(0.95f, 1f), fur, 22, dog).transform;
        // Ears are children of the head but have order 21 against its 22, so they show behind it.
        SpriteObject("Ear", Sprite.RoundedRectangle(new Vector2(0.55f, 1f), 0.27f), new Vector2(-0.65f, 0.35f), dark, 21, head, 25f);
        SpriteObject("Ear", Sprite.RoundedRectangle(new Vector2(0.55f, 1f), 0.27f), new Vector2(0.7f, 0.35f), dark, 21, head, -25f);
        SpriteObject("Muzzle", Sprite.Circle(0.8f), new Vector2(0.25f, -0.35f), Hex("#FFE3C2"), 23, head);
        SpriteObject("Nose", Sprite.Circle(0.3f), new Vector2(0.35f, -0.2f), Hex("#2A1F1A"), 24, head);
        foreach (var x in new[] { -0.28f, 0.32f })
        {
            SpriteObject("Eye", Sprite.Circle(0.32f), new Vector2(x, 0.22f), Color.White, 23, head);
            SpriteObject("Pupil", Sprite.Circle(0.17f), new Vector2(x + 0.04f, 0.2f), Hex("#2A1F1A"), 24, head);
        }
    }

    private static void Hive(Vector2 at)
    {
        LineObject("Branch", Curve(at + new Vector2(-2.8f, 1.7f), at + new Vector2(0f, 1.4f), at + new Vector2(2.6f, 2f), 20), 0.3f, Gradient.Solid(Hex("#7B4F2C")), 14);
        // Starts within the branch's thickness and ends at 0.9, below the top ring's upper edge at
        // 1.025. The ring's higher order hides that end.
        LineObject("Hive string", [new(at + new Vector2(0f, 1.55f), 0f), new(at + new Vector2(0f, 0.9f), 0f)], 0.08f, Gradient.Solid(Hex("#5A3A22")), 14);
        var amber = Hex("#F0A93B");
        float[] widths = [1.1f, 1.6f, 1.9f, 1.6f, 1f];
        for (var i = 0; i < widths.Length; i++)
        {
            var shade = i % 2 == 0 ? amber : Hex("#E0922A");
            // Rings are 0.55 high but only 0.45 apart, so they overlap by 0.1, and the rising
            // order lays each one over the ring above.
            SpriteObject("Hive ring", Sprite.RoundedRectangle(new Vector2(widths[i], 0.55f), 0.27f), at + new Vector2(0f, 0.75f - i * 0.45f), shade, 15 + i);
        }
        SpriteObject("Hive door", Sprite.Circle(0.45f), at + new Vector2(0f, -0.95f), Hex("#4A2E17"), 21);
        for (var i = 0; i < 4; i++)
        {
            var bee = new GameObject("Bee");
            // Odd bees hang 0.9 lower. The position has to be set before Bobbing starts, because
            // its Start takes it as the centre of the loop.
            bee.transform.position = new Vector3(at + new Vector2(-2.2f + i * 1.2f, -1.6f - (i % 2) * 0.9f), 0f);
            var bob = bee.AddComponent<Bobbing>();
            // Different phases and speeds, from 0.5 to 0.74 loops per second, keep the four bees
            // from moving in step.
            bob.phase = i * 0.27f;
            bob.frequency = 0.5f + i * 0.08f;
            SpriteObject("Wing", Sprite.Circle(0.42f), new Vector2(-0.1f, 0.28f), Color.White.WithAlpha(0.8f), 41, bee.transform);
            SpriteObject("Body", Sprite.RoundedRectangle(new Vector2(0.7f, 0.48f), 0.24f), Vector2.Zero, Hex("#FFD23F"), 42, bee.transform);
            SpriteObject("Stripe", Sprite.Rectangle(new Vector2(0.12f, 0.46f)), new Vector2(0.02f, 0f), Hex("#2A1F1A"), 43, bee.transform);
            SpriteObject("Eye", Sprite.Circle(0.1f), new Vector2(0.22f, 0.06f), Hex("#2A1F1A"), 43, bee.transform);
        }
    }

    private static void Bomb(Vector2 at)
    {
        LineObject("Fuse", Curve(at + new Vector2(0.3f, 0.45f), at + new Vector2(0.6f, 0.9f), at + new Vector2(0.95f, 0.85f), 12), 0.1f, Gradient.Solid(Hex("#6B5A45")), 30);
        SpriteObject("Bomb", Sprite.Circle(1.2f), at, Hex("#30323D"), 31);
        SpriteObject("Bomb cap", Sprite.RoundedRectangle(new Vector2(0.42f, 0.3f), 0.08f), at + new Vector2(0.28f, 0.5f), Hex("#4A4D5C"), 31, angle: -35f);
        SpriteObject("Shine", Sprite.Circle(0.28f), at + new Vector2(-0.22f, 0.22f), Color.White.WithAlpha(0.55f), 32);
        var sparks = new GameObject("Sparks");
        // Practically the end point of the fuse's curve, (0.95, 0.85); move both together.
        sparks.transform.position = new Vector3(at + new Vector2(0.97f, 0.86f), 0f);
        var system = sparks.AddComponent<ParticleSystem>();
        system.looping = true;
        // With lifetimes of 0.25 to 0.55 seconds, this rate keeps roughly 11 to 25 sparks alive at
        // once.
        system.emissionRate = 45f;
        system.startLifetime = new FloatRange(0.25f, 0.55f);
        system.startSpeed = new FloatRange(0.8f, 2f);
        system.startSize = new FloatRange(0.1f, 0.22f);
        system.startColor = Hex("#FFE27A");
        system.colorOverLifetime = Gradient.Between(Color.White, Hex("#FF7A2A").WithAlpha(0f));
        system.sizeOverLifetime = FloatCurve.Linear(1f, 0.3f);
        system.gravityModifier = -0.05f;
        system.sortingOrder = 33;
        system.Play();
    }

    private static void Explosion(Vector2 at)
    {
        var puff = SpriteObject("Explosion", Sprite.Circle(1.6f), at, Hex("#FF9A3C"), 35);
        // As a child of the puff, the core grows with the puff's scale track. Its object name is
        // also the path the last track uses to find it, so the two strings have to agree.
        SpriteObject("Core", Sprite.Circle(0.9f), Vector2.Zero, Hex("#FFE56B"), 36, puff.transform);
        var animator = puff.gameObject.AddComponent<Animator>();
        // The last keys are at 1.2 while the state lasts 1.6, which leaves 0.4 seconds with the
        // puff faded out before the loop begins again.
        animator.states =
        [
            new AnimatorState
            {
                name = "Boom",
                loop = true,
                length = 1.6f,
                tracks =
                [
                    new AnimatorTrack { property = AnimatedProperty.Scale, keys = [AnimatorKey.Scale(0f, new Vector3(0.2f)), AnimatorKey.Scale(0.5f, new Vector3(1.1f)), AnimatorKey.Scale(1.2f, new Vector3(1.3f))] },
                    new AnimatorTrack { property = AnimatedProperty.Color, keys = [AnimatorKey.Tint(0f, Hex("#FF9A3C")), AnimatorKey.Tint(0.6f, Hex("#FF9A3C").WithAlpha(0.9f)), AnimatorKey.Tint(1.2f, Hex("#FF9A3C").WithAlpha(0f))] },
                    new AnimatorTrack { path = "Core", property = AnimatedProperty.Color, keys = [AnimatorKey.Tint(0f, Hex("#FFF6C8")), AnimatorKey.Tint(0.9f, Hex("#FFE56B").WithAlpha(0f))] },
                ],
            },
        ];
        animator.Play("Boom");
        var burst = puff.gameObject.AddComponent<ParticleSystem>();
        burst.looping = true;
        // Matches the length of the "Boom" state, so each burst of 24 goes off as the puff starts
        // to grow. Particles live 0.8 seconds at most and are gone before the next burst.
        burst.duration = 1.6f;
        burst.bursts = [new ParticleBurst(0f, 24)];
        burst.startSpeed = new FloatRange(2f, 4.5f);
        burst.startLifetime = new FloatRange(0.4f, 0.8f);
        burst.startSize = new FloatRange(0.2f, 0.4f);
        burst.startColor = Hex("#FFB03A");
        // Opacity holds until 60% of a particle's life and then falls to zero.
        burst.colorOverLifetime = new Gradient(new GradientKey(0f, Hex("#FFF2A0")), new GradientKey(0.6f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        burst.sizeOverLifetime = FloatCurve.Linear(1f, 0.4f);
        burst.gravityModifier = 0.3f;
        burst.sortingOrder = 37;
        burst.Play();
    }

    private static void Coins(AppResources resources)
    {
        // At this density, about 116 pixels per unit, 128 pixels of the picture measure 1.1 world
        // units. One sprite serves all three coins.
        var coin = Sprite.Picture(resources, "art/demo/coin.png", pixelsPerUnit: 128f / 1.1f);
        // The first two lie inside the soil, whose surface is near y = -5.4, and show only because
        // order 13 is above the ground's 10; the third hangs in the air.
        foreach (var at in new[] { new Vector2(-4.4f, -6.35f), new Vector2(4.5f, -6.35f), new Vector2(-0.9f, 4.3f) })
        {
            SpriteObject("Coin", coin, at, Color.White, 13);
        }
    }
}
