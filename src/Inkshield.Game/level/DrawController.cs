using Inkshield.Engine.Physics;
using Inkshield.Game.core;

namespace Inkshield.Game.level;

/// <summary>Temporary stand-in for the line drawing of the drawing branch.</summary>
public sealed class DrawController : Singleton<DrawController>
{
    /// <summary>Remaining ink, 0 to 1.</summary>
    public float ink = 1f;

    /// <summary>The line's body.</summary>
    public Rigidbody2D? m_Rigidbody2D;

    /// <summary>Remaining ink.</summary>
    public float Ink => ink;

    /// <summary>The line's body.</summary>
    public Rigidbody2D? rigidbody2D => m_Rigidbody2D;
}
