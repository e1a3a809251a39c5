namespace Inkshield.Engine.MonoGame.Hosting;

/// <summary>How the window runs: how many frames (null: until closed), where to save a screenshot, and whether it is a benchmark or a script.</summary>
public sealed record WindowHostOptions
{
    /// <summary>Close after this many frames; null runs until the window is closed.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Save the back buffer as PNG here after the last frame (needs <see cref="FrameLimit"/>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Drives the window after each frame and closes it when done; null plays as the player does.</summary>
    public IWindowScript? Script { get; init; }

    /// <summary>Read in place of the system's mouse; null reads the system's.</summary>
    public Input.ScriptedMouse? Mouse { get; init; }

    /// <summary>Run unpaced (no vertical sync, no frame-rate cap) so frame costs can be measured.</summary>
    public bool Unpaced { get; init; }
}
