namespace Inkshield.Game.platform.Review;

/// <summary>The store's in-app review: request a flow, then launch it. Both tasks complete on a worker thread.</summary>
public interface IStoreReview
{
    Task<ReviewRequest> RequestReviewFlowAsync();

    /// <summary>Shows the review dialog of <paramref name="info"/>; a handle launches once.</summary>
    Task<ReviewLaunch> LaunchReviewFlowAsync(ReviewInfo info);
}
