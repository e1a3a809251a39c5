using System.Drawing;
using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using EngineColor = Inkshield.Engine.Rendering.Color;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// The editor's cameras: one over the whole window that paints the panels' backdrop (it looks at empty space), and the
/// scene camera, whose viewport follows the scene area of the screen and which shows the phone's view with a margin.
/// They draw over the game's own camera, which the editor leaves as it is for the test plays.
/// </summary>
public sealed class EditorCameras
{
    /// <summary>Half the height of the phone's view in world units (the game camera's size on a 1080 × 1920 screen).</summary>
    public const float PhoneHalfHeight = 35.73f;

    /// <summary>Half the width of the phone's view in world units.</summary>
    public const float PhoneHalfWidth = PhoneHalfHeight * 1080f / 1920f;

    // The scene shows a little around the phone's view, so objects placed just outside it can still be reached.
    private const float Margin = 1.12f;
    private const float MinZoom = 0.35f;
    private const float MaxZoom = 2.5f;

    private static readonly Vector3 Nowhere = new(0f, 100_000f, -10f);

    private readonly Camera _backdrop;
    private readonly Camera _scene;
    private readonly UiRect _area;
    private float _zoom = 1f;

    public EditorCameras(Transform parent, UiRect area, EngineColor backdrop, EngineColor sceneBackground, float depth)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(area);
        _area = area;
        _backdrop = MakeCamera(parent, "EditorBackdrop", backdrop, depth);
        _backdrop.transform.position = Nowhere;
        _scene = MakeCamera(parent, "EditorScene", sceneBackground, depth + 1f);
        _scene.transform.position = new Vector3(0f, 0f, -10f);
    }

    /// <summary>The camera the scene is drawn and picked through.</summary>
    public Camera Scene => _scene;

    /// <summary>Makes a camera of its own under <paramref name="parent"/>, its viewport set by <see cref="Fit"/>.</summary>
    public static Camera MakeCamera(Transform parent, string name, EngineColor background, float depth)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = new GameObject(name);
        holder.transform.SetParent(parent, false);
        var camera = holder.AddComponent<Camera>();
        camera.backgroundColor = background;
        camera.depth = depth;
        return camera;
    }

    /// <summary>Puts a camera's viewport on the window pixels of <paramref name="screenRect"/> (origin top-left, as <see cref="UiRect.ScreenRect"/>).</summary>
    public static void Fit(Camera camera, RectangleF screenRect, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return;
        }
        camera.rect = new RectangleF(
            screenRect.X / screenSize.X,
            (screenSize.Y - screenRect.Bottom) / screenSize.Y,
            screenRect.Width / screenSize.X,
            screenRect.Height / screenSize.Y);
    }

    /// <summary>Follows the window's size and the scene area's place in it (once a frame, after the layout).</summary>
    public void Layout(Vector2 screenSize)
    {
        _backdrop.rect = new RectangleF(0f, 0f, 1f, 1f);
        Fit(_scene, _area.ScreenRect, screenSize);
        _scene.orthographicSize = OrthographicFor(_zoom);
    }

    /// <summary>Zooms by <paramref name="notches"/> of the wheel, keeping the world point under <paramref name="screen"/> where it is.</summary>
    public void ZoomAt(int notches, Vector2 screen)
    {
        var before = ToWorld(screen);
        _zoom = Math.Clamp(_zoom * MathF.Pow(1.15f, notches), MinZoom, MaxZoom);
        _scene.orthographicSize = OrthographicFor(_zoom);
        var after = ToWorld(screen);
        _scene.transform.position += new Vector3(before - after, 0f);
    }

    /// <summary>Moves the view by a drag of <paramref name="screenDelta"/> pixels.</summary>
    public void Pan(Vector2 screenDelta) => _scene.transform.position -= new Vector3(screenDelta / _scene.PixelsPerUnit, 0f);

    /// <summary>The world point under a window position (pixels, origin bottom-left).</summary>
    public Vector2 ToWorld(Vector2 screen)
    {
        var world = _scene.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>The window position (pixels, origin bottom-left) of a world point.</summary>
    public Vector2 ToScreen(Vector2 world)
    {
        var screen = _scene.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Whether a window position (pixels, origin bottom-left) lies on the scene area.</summary>
    public bool Contains(Vector2 screen) => _area.ContainsScreenPoint(screen);

    /// <summary>Shows or hides the editor's cameras (hidden while a test play shows the game's own).</summary>
    public void SetShown(bool shown)
    {
        _backdrop.gameObject.SetActive(shown);
        _scene.gameObject.SetActive(shown);
    }

    // The phone's view fits the area whichever side is the tighter one.
    private float OrthographicFor(float zoom)
    {
        var fitHeight = MathF.Max(PhoneHalfHeight, PhoneHalfWidth / MathF.Max(_scene.aspect, 0.01f));
        return fitHeight * Margin / zoom;
    }
}
