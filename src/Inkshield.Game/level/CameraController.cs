using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.level;

/// <summary>
/// Keeps the orthographic camera's size fitted to the screen's shape, so a level laid out for a 1080 × 1920
/// portrait screen stays fully visible on narrower screens; wider screens keep the reference size.
/// </summary>
public sealed class CameraController : Behaviour
{
    // A little margin on narrow screens, so edge objects are not cut.
    private const float NarrowMargin = 0.95f;

    /// <summary>Orthographic size on a screen of the reference shape.</summary>
    public float SizeSample = 35.73f;

    /// <summary>Reference width in pixels.</summary>
    public int SizeWidthScreen = 1080;

    /// <summary>Reference height in pixels.</summary>
    public int SizeHeightScreen = 1920;

    /// <summary>The camera to fit.</summary>
    public Camera? cam;

    /// <summary>The orthographic size for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public float FittedSize(float width, float height)
    {
        var reference = (float)SizeWidthScreen / SizeHeightScreen;
        var screen = height > 0f ? width / height : reference;
        return MathF.Max(1f, reference / screen * NarrowMargin) * SizeSample;
    }

    protected override void Update()
    {
        if (IsAlive(cam))
        {
            var screen = Engine.Input.ScreenSize;
            cam.orthographicSize = FittedSize(screen.X, screen.Y);
        }
    }
}
