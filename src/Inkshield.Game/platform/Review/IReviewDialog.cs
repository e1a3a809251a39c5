namespace Inkshield.Game.platform.Review;

/// <summary>The review dialog the player answers (the window draws it).</summary>
public interface IReviewDialog
{
    Task<ReviewDialogOutcome> AskAsync();
}
