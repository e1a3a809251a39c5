namespace Inkshield.Game.platform.Review;

/// <summary>What the player did with the review dialog.</summary>
public enum ReviewDialogOutcome
{
    Completed,
    Dismissed,
}
