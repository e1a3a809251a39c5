namespace Inkshield.Game.platform.Review;

/// <summary>Answers the review dialog at once with one outcome (headless runs and tests).</summary>
public sealed class FixedReviewDialog(ReviewDialogOutcome outcome) : IReviewDialog
{
    /// <inheritdoc/>
    public Task<ReviewDialogOutcome> AskAsync() => Task.FromResult(outcome);
}
