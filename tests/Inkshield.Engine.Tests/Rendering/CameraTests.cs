/*
 * Checks how an orthographic camera maps between screen pixels, viewport fractions and world
 * points, and which camera becomes Camera.main. The tests set the engine's ScreenSize, convert
 * points and compare them with values worked out by hand. Pixels per unit are the viewport's
 * height in pixels divided by twice the orthographic size; screen Y grows upwards.
 */
using System.Drawing;
using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Rendering;

public class CameraTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    private Camera MakeCamera(Vector3 position, float size, float angle = 0f, RectangleF? rect = null, string name = "camera")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localAngle = angle;
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = size;
        // The rectangle is in fractions of the screen, so null stands for the whole screen.
        camera.rect = rect ?? new RectangleF(0f, 0f, 1f, 1f);
        return camera;
    }

    [Theory]
    // Screen 1080 × 1920, size 10: 96 pixels per unit, the centre of the screen is the camera's position.
    [InlineData(0f, 0f, 540f, 960f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, -5.625f, -10f)]
    [InlineData(0f, 0f, 1080f, 1920f, 5.625f, 10f)]
    [InlineData(3f, -2f, 540f, 960f, 3f, -2f)]
    [InlineData(3f, -2f, 636f, 1056f, 4f, -1f)]
    public void Converts_screen_pixels_to_world_points_around_the_camera(float camX, float camY, float sx, float sy, float wx, float wy)
    {
        _run.Engine.Input.ScreenSize = new Vector2(1080f, 1920f);
        var camera = MakeCamera(new Vector3(camX, camY, -10f), 10f);

        // The Z given here is the distance from the camera, which stands at −10, so the point
        // lands on world Z 0. In the last row, 96 pixels right and up of the centre turn (3, −2)
        // into (4, −1).
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 10f));

        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        Assert.Equal(0f, world.Z, 3);
        var back = camera.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(10f, back.Z, 3);
    }

    [Fact]
    public void A_viewport_rectangle_and_a_turned_camera_map_through_their_own_centre()
    {
        _run.Engine.Input.ScreenSize = new Vector2(1000f, 2000f);
        // The top half of the screen, turned a quarter counter-clockwise: screen right is world up.
        var camera = MakeCamera(new Vector3(1f, 1f, -10f), 5f, 90f, new RectangleF(0f, 0.5f, 1f, 0.5f));

        Assert.Equal(new RectangleF(0f, 1000f, 1000f, 1000f), camera.pixelRect);
        Assert.Equal(100f, camera.PixelsPerUnit, 3);
        var center = camera.ScreenToWorldPoint(new Vector3(500f, 1500f, 0f));
        Assert.Equal(1f, center.X, 3);
        Assert.Equal(1f, center.Y, 3);
        // 100 pixels right of the centre are one unit, which the turn makes a move up, from (1, 1)
        // to (1, 2).
        var right = camera.ScreenToWorldPoint(new Vector3(600f, 1500f, 0f));
        Assert.Equal(1f, right.X, 3);
        Assert.Equal(2f, right.Y, 3);
        // Fractions are relative to the camera's own rectangle: 250 / 1000 = 0.25 and (1750 −
        // 1000) / 1000 = 0.75.
        var viewport = camera.ScreenToViewportPoint(new Vector3(250f, 1750f, 3f));
        Assert.Equal(new Vector3(0.25f, 0.75f, 3f), viewport);
        // The corner lies at (5, 5) from the centre, (−5, 5) after the turn, and so at (−4, 6) in
        // the world.
        var corner = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 10f));
        Assert.Equal(-4f, corner.X, 3);
        Assert.Equal(6f, corner.Y, 3);
    }

    [Fact]
    public void The_camera_fit_follows_the_reported_window_size()
    {
        var camera = MakeCamera(new Vector3(0f, 0f, -10f), 10f);
        // The size changes after the camera is made, so a fit stored at creation would fail. Half
        // the height stays 10 units; half the width is 10 × 540 / 960 = 5.625.
        _run.Engine.Input.ScreenSize = new Vector2(540f, 960f);
        Assert.Equal(5.625f, camera.ScreenToWorldPoint(new Vector3(540f, 480f, 0f)).X, 3);
        Assert.Equal(0.5625f, camera.aspect, 4);

        _run.Engine.Input.ScreenSize = new Vector2(1920f, 1080f);
        Assert.Equal(17.778f, camera.ScreenToWorldPoint(new Vector3(1920f, 540f, 0f)).X, 3);
        Assert.Equal(1920, Screen.width);
    }

    [Fact]
    public void Main_is_the_live_camera_tagged_MainCamera_else_the_first_live_one()
    {
        Assert.Null(Camera.main);
        var first = MakeCamera(Vector3.Zero, 5f, name: "first");
        var tagged = MakeCamera(Vector3.Zero, 5f, name: "tagged");
        Assert.Same(first, Camera.main);

        tagged.tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.main);

        // A disabled camera does not count as live, even with the tag.
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
    }
}
