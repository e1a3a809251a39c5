namespace Inkshield.Game.platform.Review;

/// <summary>How a step of the review flow ended; managers log failures by name.</summary>
public enum ReviewErrorCode
{
    NoError,
    ServiceUnavailable,
    InternalError,
    InvalidRequest,
}
