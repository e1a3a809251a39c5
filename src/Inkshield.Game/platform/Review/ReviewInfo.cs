namespace Inkshield.Game.platform.Review;

/// <summary>The handle of a requested review flow; it launches the flow once.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo()
    {
    }

    internal bool Used { get; set; }
}
