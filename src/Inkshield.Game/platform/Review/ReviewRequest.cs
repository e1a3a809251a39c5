namespace Inkshield.Game.platform.Review;

/// <summary>The end of a review-flow request: an error code and, on success, the flow's handle.</summary>
public sealed record ReviewRequest(ReviewErrorCode Error, ReviewInfo? Info);
