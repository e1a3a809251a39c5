using System.Collections;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Routines;
using Inkshield.Game.platform.Review;

namespace Inkshield.Game.services;

/// <summary>
/// The store's in-app review as a routine: request a flow, launch it, then run the after-action. A step that
/// fails ends the flow with its numbered error line and the after-action does not run. The routine waits
/// frame by frame, so every step after a wait runs on the main thread.
/// </summary>
public static class ReviewFlow
{
    /// <summary>The routine of one review flow through <paramref name="review"/>, logging <paramref name="lines"/>.</summary>
    public static IEnumerator Run(IStoreReview review, Logger log, ReviewFlowLines lines, Action? afterAction)
    {
        ArgumentNullException.ThrowIfNull(review);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(lines);
        log.Write(lines.StepLevel, lines.Step(1));
        var request = review.RequestReviewFlowAsync();
        log.Write(lines.StepLevel, lines.Step(2));
        yield return new WaitUntil(() => request.IsCompleted);

        log.Write(lines.StepLevel, lines.Step(3));
        var requested = Outcome(request, static code => new ReviewRequest(code, null));
        if (requested.Error != ReviewErrorCode.NoError || requested.Info is null)
        {
            log.Error(lines.RequestFailure + Failed(requested.Error) + lines.FailureSuffix);
            yield break;
        }

        log.Write(lines.StepLevel, lines.Step(5));
        var launch = review.LaunchReviewFlowAsync(requested.Info);
        log.Write(lines.StepLevel, lines.Step(6));
        yield return new WaitUntil(() => launch.IsCompleted);

        log.Write(lines.StepLevel, lines.Step(7));
        var launched = Outcome(launch, static code => new ReviewLaunch(code, null));
        if (launched.Error != ReviewErrorCode.NoError)
        {
            log.Error(lines.LaunchFailure + launched.Error + lines.FailureSuffix);
            yield break;
        }

        log.Write(lines.StepLevel, lines.Step(9));
        afterAction?.Invoke();
    }

    // A request without a handle is as good as a failed one; name it by the service's internal error.
    private static ReviewErrorCode Failed(ReviewErrorCode code) => code == ReviewErrorCode.NoError ? ReviewErrorCode.InternalError : code;

    // A task that failed outright stands for the service's internal error.
    private static T Outcome<T>(Task<T> task, Func<ReviewErrorCode, T> failure) =>
        task.IsCompletedSuccessfully ? task.GetAwaiter().GetResult() : failure(ReviewErrorCode.InternalError);
}
