using System.Numerics;

namespace Inkshield.Engine.Rendering;

/// <summary>The running engine's window (or screen) size in pixels: the size touch positions and cameras refer to.</summary>
public static class Screen
{
    public static int width => (int)Engine.Current.Input.ScreenSize.X;

    public static int height => (int)Engine.Current.Input.ScreenSize.Y;

    /// <summary>Width and height together.</summary>
    public static Vector2 size => Engine.Current.Input.ScreenSize;
}
