using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Desktop.Demo;

/// <summary>Moves its object on a small loop around where it started, like a hovering bee.</summary>
internal sealed class Bobbing : Behaviour
{
    /// <summary>Half the width and height of the loop, in world units.</summary>
    public Vector2 amplitude = new(0.4f, 0.25f);

    /// <summary>Loops per second.</summary>
    public float frequency = 0.6f;

    /// <summary>Where in the loop it starts, in turns.</summary>
    public float phase;

    private Vector3 _home;

    protected override void Start() => _home = transform.localPosition;

    protected override void Update()
    {
        var turn = MathF.Tau * ((float)Engine.Time.time * frequency + phase);
        transform.localPosition = _home + new Vector3(MathF.Sin(turn) * amplitude.X, MathF.Sin(2f * turn) * amplitude.Y, 0f);
    }
}
