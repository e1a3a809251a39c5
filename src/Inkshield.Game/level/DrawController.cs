using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Game.core;

namespace Inkshield.Game.level;

// Temporary shell so level play compiles before the drawing branch lands; its DrawController replaces this file.

/// <summary>The player's line: the members level play calls, with no drawing behind them yet.</summary>
public sealed class DrawController : Singleton<DrawController>
{
    /// <summary>A stroke has begun.</summary>
    public bool isDrag;

    /// <summary>Points are being sampled.</summary>
    public bool isDrawing;

    /// <summary>The stroke has been accepted; the countdown runs only after this.</summary>
    public bool drawed;

    /// <summary>The line's body.</summary>
    public Rigidbody2D? rigidbody2D { get; private set; }

    /// <summary>Ink left, 1 for a fresh line.</summary>
    public float Ink { get; set; } = 1f;

    /// <summary>Makes drawing ready for a new attempt.</summary>
    public void InitDrag()
    {
        Reset();
        isDrag = false;
        drawed = false;
    }

    /// <summary>Clears the line.</summary>
    public void Reset()
    {
        Ink = 1f;
        isDrawing = false;
    }

    /// <summary>Pushes the line's body.</summary>
    public void FlyByWind(Vector3 vector3)
    {
    }

    /// <summary>Ends the stroke as if the finger were lifted.</summary>
    public void CancelDraw()
    {
    }
}
