using Inkshield.Game.platform.Review;

namespace Inkshield.Game.Tests.platform.Review;

public sealed class LocalStoreReviewTests : IDisposable
{
    private readonly ServiceFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("", "", ReviewDialogOutcome.Completed, "NoError, NoError Completed")]
    [InlineData("", "", ReviewDialogOutcome.Dismissed, "NoError, NoError Dismissed")]
    [InlineData("ServiceUnavailable", "", ReviewDialogOutcome.Completed, "ServiceUnavailable")]
    [InlineData("", "InternalError", ReviewDialogOutcome.Completed, "NoError, InternalError ")]
    public async Task The_flow_ends_with_the_players_answer_or_the_injected_failure(string failRequest, string failLaunch, ReviewDialogOutcome answer, string expected)
    {
        var worker = _folder.Worker();
        var review = new LocalStoreReview(
            _folder.Settings(("Review:FailRequestCode", failRequest), ("Review:FailLaunchCode", failLaunch)).Review,
            new FixedReviewDialog(answer),
            worker,
            _folder.Log);

        var request = review.RequestReviewFlowAsync();
        _folder.Advance(0.3);
        var requested = await request.WaitAsync(TimeSpan.FromSeconds(5));
        if (requested.Info is null)
        {
            Assert.Equal(expected, requested.Error.ToString());
            return;
        }
        var launch = review.LaunchReviewFlowAsync(requested.Info);
        _folder.Advance(0.3);
        var launched = await launch.WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(expected, $"{requested.Error}, {launched.Error} {launched.Outcome}");
    }

    [Fact]
    public async Task A_review_handle_launches_only_once()
    {
        var worker = _folder.Worker();
        var review = new LocalStoreReview(_folder.Settings().Review, new FixedReviewDialog(ReviewDialogOutcome.Completed), worker, _folder.Log);
        var request = review.RequestReviewFlowAsync();
        _folder.Advance(0.3);
        var info = (await request).Info!;

        var first = review.LaunchReviewFlowAsync(info);
        var second = review.LaunchReviewFlowAsync(info);
        _folder.Advance(0.3);

        Assert.Equal(ReviewErrorCode.NoError, (await first.WaitAsync(TimeSpan.FromSeconds(5))).Error);
        Assert.Equal(ReviewErrorCode.InvalidRequest, (await second.WaitAsync(TimeSpan.FromSeconds(5))).Error);
    }
}
