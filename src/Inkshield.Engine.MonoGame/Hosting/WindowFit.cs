namespace Inkshield.Engine.MonoGame.Hosting;

/// <summary>The starting window size: the portrait 1080 × 1920 shape, as tall as fits on the display with room for its frame.</summary>
public static class WindowFit
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    private const float UsableHeight = 0.9f;
    private const float UsableWidth = 0.95f;

    /// <summary>A window of the reference shape no larger than the reference, 90 % of the display's height at most, its height a multiple of 16.</summary>
    public static (int Width, int Height) For(int displayWidth, int displayHeight)
    {
        var height = MathF.Min(ReferenceHeight, displayHeight * UsableHeight);
        height = MathF.Min(height, displayWidth * UsableWidth * ReferenceHeight / ReferenceWidth);
        var rounded = Math.Max(16, (int)(height / 16f) * 16);
        return ((int)MathF.Round(rounded * (float)ReferenceWidth / ReferenceHeight), rounded);
    }
}
