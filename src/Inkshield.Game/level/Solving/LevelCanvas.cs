using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.UI;

namespace Inkshield.Game.level.Solving;

/// <summary>
/// Where a stroke may be drawn on an opened level: the part of the world the camera shows, less the game's
/// interface; and how much room a point has before it touches a collider.
/// </summary>
public sealed class LevelCanvas
{
    /// <summary>Room kept between the view's edges and any stroke, in world units.</summary>
    public const float EdgeMargin = 0.5f;

    private static readonly float[] ClearanceSteps = [0.5f, 1f, 1.5f, 2f, 3f, 4f, 6f, 8f];

    private readonly LevelSession _session;
    private readonly Camera _camera;

    /// <summary>The canvas of the level <paramref name="session"/> shows.</summary>
    public LevelCanvas(LevelSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        _session = session;
        _camera = Camera.main ?? throw new InvalidOperationException("The game scene has no main camera.");
        var screen = session.Engine.Input.ScreenSize;
        var low = _camera.ScreenToWorldPoint(Vector3.Zero);
        var high = _camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        Min = new Vector2(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y)) + new Vector2(EdgeMargin);
        Max = new Vector2(MathF.Max(low.X, high.X), MathF.Max(low.Y, high.Y)) - new Vector2(EdgeMargin);
    }

    /// <summary>The lower left corner of the drawable view.</summary>
    public Vector2 Min { get; }

    /// <summary>The upper right corner of the drawable view.</summary>
    public Vector2 Max { get; }

    /// <summary>Whether a finger at <paramref name="world"/> would draw: inside the view and not on the interface.</summary>
    public bool Drawable(Vector2 world)
    {
        if (world.X < Min.X || world.Y < Min.Y || world.X > Max.X || world.Y > Max.Y)
        {
            return false;
        }
        var screen = PlayDriver.ToScreen(_camera, world);
        return !UiSystem.For(_session.Engine).IsPointerOverUi(screen);
    }

    /// <summary>The largest of a few radii around <paramref name="world"/> that no collider overlaps; 0 when even the smallest is touched.</summary>
    public float Clearance(Vector2 world)
    {
        var room = 0f;
        foreach (var radius in ClearanceSteps)
        {
            if (Physics2D.OverlapCircle(world, radius) is not null)
            {
                break;
            }
            room = radius;
        }
        return room;
    }
}
