namespace Inkshield.Engine.Physics;

/// <summary>Which axis of a capsule carries its rounded ends.</summary>
public enum CapsuleDirection2D
{
    /// <summary>Rounded at the top and bottom.</summary>
    Vertical = 0,

    /// <summary>Rounded at the left and right.</summary>
    Horizontal = 1,
}
