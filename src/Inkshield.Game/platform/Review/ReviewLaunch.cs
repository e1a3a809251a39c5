namespace Inkshield.Game.platform.Review;

/// <summary>The end of a launched review flow: an error code and, without error, what the player did.</summary>
public sealed record ReviewLaunch(ReviewErrorCode Error, ReviewDialogOutcome? Outcome);
