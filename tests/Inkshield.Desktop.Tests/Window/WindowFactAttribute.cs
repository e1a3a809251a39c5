namespace Inkshield.Desktop.Tests.Window;

/// <summary>A test that needs a window: skipped, with the reason, where there is no display and no Xvfb.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbDisplay.Unavailable() is { } reason)
        {
            Skip = $"Window test skipped: {reason}.";
        }
    }
}
