/*
 * Start records where each sprite stands, and Update computes sprite positions and line points
 * from the clock alone, so motion doesn't depend on frame rate.
 */
using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;

namespace Inkshield.Desktop.Demo;

/// <summary>Moves every sprite of the stress scene and reshapes its lines each frame, so nothing the benchmark draws is static.</summary>
internal sealed class StressMotion : Behaviour
{
    /// <summary>
    /// Fill before Start, which sizes _homes to match; a longer array assigned later would run past
    /// its end.
    /// </summary>
    public Transform[] sprites = [];

    public LineRenderer[] lines = [];

    private Vector3[] _homes = [];

    protected override void Start()
    {
        _homes = new Vector3[sprites.Length];
        for (var i = 0; i < sprites.Length; i++)
        {
            _homes[i] = sprites[i].localPosition;
        }
    }

    protected override void Update()
    {
        var time = (float)Engine.Time.time;
        for (var i = 0; i < sprites.Length; i++)
        {
            var phase = time * 1.3f + i * 0.37f;
            // Offsets the recorded home, not the current position, so errors can't add up.
            sprites[i].localPosition = _homes[i] + new Vector3(MathF.Sin(phase) * 0.3f, MathF.Cos(phase * 0.8f) * 0.3f, 0f);
            sprites[i].localAngle = phase * 20f;
        }
        for (var l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            var count = line.positionCount;
            for (var p = 0; p < count; p++)
            {
                // Spreads the points evenly from -5 to 5, so a line needs at least two.
                var x = -5f + 10f * p / (count - 1);
                line.SetPosition(p, new Vector3(x, -6f + l * 3f + MathF.Sin(x * 1.4f + time * 2f + l) * 0.8f, 0f));
            }
        }
    }
}
