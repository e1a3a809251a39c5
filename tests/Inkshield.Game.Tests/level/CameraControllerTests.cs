/*
 * Steps a camera fitter once at several screen sizes and checks the orthographic size it sets.
 */
using System.Numerics;
using Inkshield.Engine;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level;

namespace Inkshield.Game.Tests.level;

public sealed class CameraControllerTests
{
    /// <summary>
    /// Tall screens scale with height over width: 2340 / 1080 and 2400 / 1080 times about 19.09
    /// give 41.37 and 42.43. For 1920 / 1080 that would be 33.94, so the minimum of 35.73 applies.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 35.73f)]
    [InlineData(1536, 2048, 35.73f)]
    [InlineData(1080, 2340, 41.37f)]
    [InlineData(1080, 2400, 42.43f)]
    [InlineData(1440, 3200, 42.43f)]
    public void The_camera_size_follows_the_screen_shape_and_never_drops_below_the_reference(int width, int height, float size)
    {
        using var run = new HeadlessRunner();
        var camera = new GameObject("camera").AddComponent<Camera>();
        new GameObject("fit").AddComponent<CameraController>().cam = camera;
        run.Engine.Input.ScreenSize = new Vector2(width, height);
        run.Step();
        Assert.Equal(size, camera.orthographicSize, 0.01f);
    }
}
