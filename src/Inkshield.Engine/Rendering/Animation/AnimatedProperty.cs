namespace Inkshield.Engine.Rendering.Animation;

/// <summary>What a keyframe track drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position (x, y, z of the key value).</summary>
    Position,

    /// <summary>Local scale (x, y, z of the key value).</summary>
    Scale,

    /// <summary>Local angle in degrees (x of the key value).</summary>
    Angle,

    /// <summary>The colour of the first <see cref="ITintable"/> on the object (r, g, b, a of the key value).</summary>
    Color,
}
