/*
 * Builds a crowded scene in a single pass for measuring frame cost: a grid of sprites, a set of
 * lines, a looping particle system and the widgets that StressInterface adds. Build only creates
 * the objects; it hands the sprites and lines to one StressMotion component, which holds them from
 * then on. The public constants set the amounts.
 */
using System.Numerics;
using Inkshield.Desktop.Demo;

using Inkshield.Engine.Rendering;
using Inkshield.Engine.Rendering.Particles;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;
using static Inkshield.Desktop.Demo.SceneBuilder;

namespace Inkshield.Desktop;

/// <summary>The benchmark's scene: 300 moving sprites (shapes and pictures), 5 lines of 150 points reshaped every frame, 200 particles and 40 captioned widgets.</summary>
internal static class StressScene
{
    public const int SpriteCount = 300;
    public const int LineCount = 5;
    public const int PointsPerLine = 150;
    public const int ParticleCount = 200;

    public static void Build(Inkshield.Engine.Engine engine, AppResources resources)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(resources);
        using var scope = engine.Enter();
        MainCamera(DemoScene.ViewSize, DemoScene.Sky);

        Sprite[] kinds =
        [
            Sprite.Circle(0.6f),
            Sprite.RoundedRectangle(new Vector2(0.8f, 0.5f), 0.2f),
            Sprite.Polygon([new(-0.3f, -0.3f), new(0.3f, -0.3f), new(0f, 0.4f)]),
            Sprite.Picture(resources, "art/demo/coin.png", 200f),
        ];
        var sprites = new Transform[SpriteCount];
        for (var i = 0; i < SpriteCount; i++)
        {
            // Rows of 15, with integer division picking the row: i = 299 is column 14 of row 19,
            // at (4.8, 8.1).
            var at = new Vector2(-5f + i % 15 * 0.7f, -9f + i / 15 * 0.9f);
            var color = Color.Lerp(Hex("#FF7A45"), Hex("#5B4BDB"), i / (float)SpriteCount);
            // The kind repeats every 4 sprites and the last argument every 7, so a pairing returns
            // only after 28 sprites.
            sprites[i] = SpriteObject("Sprite", kinds[i % kinds.Length], at, color, i % 7).transform;
        }

        var lines = new LineRenderer[LineCount];
        for (var i = 0; i < LineCount; i++)
        {
            // The new array only fixes the number of points; they all start at zero.
            lines[i] = LineObject("Line", new Vector3[PointsPerLine], 0.3f, Gradient.Between(DemoScene.Ink, Hex("#4B3B8F")), 20);
        }
        var motion = new GameObject("Motion").AddComponent<StressMotion>();
        motion.sprites = sprites;
        motion.lines = lines;

        var particles = new GameObject("Particles").AddComponent<ParticleSystem>();
        particles.looping = true;
        particles.maxParticles = ParticleCount;
        // Rate and cap share one constant and the lifetime is a constant 1, which holds the system
        // near its cap.
        particles.emissionRate = ParticleCount;
        particles.startLifetime = FloatRange.Constant(1f);
        particles.startSpeed = new FloatRange(1f, 3f);
        particles.colorOverLifetime = Gradient.Between(Color.White, Hex("#FF7A45").WithAlpha(0f));
        particles.sortingOrder = 30;
        particles.Play();
        StressInterface.For(engine);
    }
}
