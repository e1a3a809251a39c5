namespace Inkshield.Engine.MonoGame.Hosting;

/// <summary>Something that drives the window frame by frame (a scripted tour or play) and may take pictures on the way.</summary>
public interface IWindowScript
{
    /// <summary>
    /// Runs after each drawn frame, before it is shown; <paramref name="saveScreenshot"/> saves what the window shows
    /// now as a PNG at the path it is given. Returns false when the script is over and the window should close.
    /// </summary>
    bool AfterFrame(Action<string> saveScreenshot);
}
