using System.Drawing;
using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z from its object's position, turned by the object's angle. It
/// shows <see cref="orthographicSize"/> world units above and below its centre inside its viewport, a
/// rectangle of the screen in fractions (origin bottom-left). Screen positions are pixels with the origin
/// at the bottom left and y up, the same as touch positions; their z is the depth in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that makes a camera <see cref="main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the view height in world units.</summary>
    public float orthographicSize = 5f;

    /// <summary>The colour the viewport is cleared to before the world is drawn.</summary>
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>The viewport in fractions of the screen: x, y from the bottom left, width, height.</summary>
    public RectangleF rect = new(0f, 0f, 1f, 1f);

    /// <summary>Cameras draw in ascending depth: a higher one draws over a lower one.</summary>
    public float depth;

    /// <summary>The camera tagged "MainCamera" in the running engine, else its first live camera; null when there is none.</summary>
    public static Camera? main => Engine.CurrentOrNull is { } engine ? RenderWorld.For(engine).MainCamera : null;

    /// <summary>The viewport in screen pixels (origin bottom-left).</summary>
    public RectangleF pixelRect
    {
        get
        {
            var screen = Engine.Input.ScreenSize;
            return new RectangleF(rect.X * screen.X, rect.Y * screen.Y, rect.Width * screen.X, rect.Height * screen.Y);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.Width);

    public int pixelHeight => (int)MathF.Round(pixelRect.Height);

    /// <summary>Viewport width over height.</summary>
    public float aspect
    {
        get
        {
            var pixels = pixelRect;
            return pixels.Height > 0f ? pixels.Width / pixels.Height : 1f;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => orthographicSize > 0f ? pixelRect.Height / (2f * orthographicSize) : 0f;

    /// <summary>Maps world x, y to screen pixels (origin bottom-left, y up).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var pixels = pixelRect;
            var center = new Vector2(pixels.X + pixels.Width / 2f, pixels.Y + pixels.Height / 2f);
            var position = transform.position;
            return Matrix3x2.CreateTranslation(-position.X, -position.Y)
                * Matrix3x2.CreateRotation(-transform.WorldAngle * (MathF.PI / 180f))
                * Matrix3x2.CreateScale(PixelsPerUnit)
                * Matrix3x2.CreateTranslation(center);
        }
    }

    /// <summary>The world point under a screen position, <paramref name="screen"/>.z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix3x2.Invert(WorldToScreenMatrix, out var toWorld);
        var world = Vector2.Transform(new Vector2(screen.X, screen.Y), toWorld);
        return new Vector3(world, transform.position.Z + screen.Z);
    }

    /// <summary>The screen position of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix);
        return new Vector3(screen, world.Z - transform.position.Z);
    }

    /// <summary>A screen position as fractions of the viewport (0..1 inside it); z is kept.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pixels = pixelRect;
        return new Vector3(SafeDivide(screen.X - pixels.X, pixels.Width), SafeDivide(screen.Y - pixels.Y, pixels.Height), screen.Z);
    }

    /// <summary>The world point at viewport fractions (0..1), <paramref name="viewport"/>.z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var pixels = pixelRect;
        return ScreenToWorldPoint(new Vector3(pixels.X + viewport.X * pixels.Width, pixels.Y + viewport.Y * pixels.Height, viewport.Z));
    }

    protected override void OnEnable() => RenderWorld.For(Engine).Add(this);

    protected override void OnDisable() => RenderWorld.For(Engine).Remove(this);

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
