namespace Inkshield.Engine.MonoGame.Hosting;

/// <summary>How the window runs: how many frames (null: until closed), where to save a screenshot, and whether it is a benchmark.</summary>
public sealed record WindowHostOptions
{
    /// <summary>Close after this many frames; null runs until the window is closed.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Save the back buffer as PNG here after the last frame (needs <see cref="FrameLimit"/>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run unpaced (no vertical sync, no frame-rate cap) so frame costs can be measured.</summary>
    public bool Unpaced { get; init; }
}
