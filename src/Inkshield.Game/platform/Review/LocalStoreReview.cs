/*
 * Simulates a store's two-step review: a request yields a single-use handle, and launching that
 * handle asks the dialog. Both steps return a task at once and settle it later from a worker item,
 * posted after the configured delay. Configured failures come back as error codes in the result,
 * not as exceptions.
 */
using Inkshield.Engine.Logging;

namespace Inkshield.Game.platform.Review;

/// <summary>The store review of this machine: each step answers on the worker after the delay; the dialog asks the player.</summary>
public sealed class LocalStoreReview(LocalReviewSettings settings, IReviewDialog dialog, ServiceWorker worker, Logger log) : IStoreReview
{
    private int _shown;

    /// <summary>How many review dialogs were shown to the player in this run (safe from any thread).</summary>
    public int ReviewsShown => Volatile.Read(ref _shown);

    /// <inheritdoc/>
    public Task<ReviewRequest> RequestReviewFlowAsync()
    {
        // Continuations are scheduled separately, so a caller's code does not run inside SetResult
        // and hold up the worker's queue.
        var done = new TaskCompletionSource<ReviewRequest>(TaskCreationOptions.RunContinuationsAsynchronously);
        worker.PostAfter(Delay, () => done.SetResult(
            settings.RequestFailure is { } code ? new ReviewRequest(code, null) : new ReviewRequest(ReviewErrorCode.NoError, new ReviewInfo())));
        return done.Task;
    }

    /// <inheritdoc/>
    public Task<ReviewLaunch> LaunchReviewFlowAsync(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var done = new TaskCompletionSource<ReviewLaunch>(TaskCreationOptions.RunContinuationsAsynchronously);
        worker.PostAfter(Delay, () =>
        {
            ReviewErrorCode? refusal;
            lock (info)
            {
                // A second launch gets InvalidRequest even when a launch failure is configured; a
                // first launch refused by that setting still uses up the handle.
                refusal = info.Used ? ReviewErrorCode.InvalidRequest : settings.LaunchFailure;
                info.Used = true;
            }
            if (refusal is { } code)
            {
                done.SetResult(new ReviewLaunch(code, null));
                return;
            }
            // Not awaited, so the worker can run other items while the player decides; a dialog
            // failure becomes an InternalError result.
            _ = AskThenFinishAsync(done);
        });
        return done.Task;
    }

    private TimeSpan Delay => TimeSpan.FromSeconds(settings.DelaySeconds);

    private async Task AskThenFinishAsync(TaskCompletionSource<ReviewLaunch> done)
    {
        // Counted before asking, so a dialog that then fails still counts, while refused launches
        // do not.
        Interlocked.Increment(ref _shown);
        log.Info("Local store review: the review dialog is shown");
        try
        {
            var outcome = await dialog.AskAsync().ConfigureAwait(false);
            worker.Post(() => done.SetResult(new ReviewLaunch(ReviewErrorCode.NoError, outcome)));
        }
#pragma warning disable CA1031 // A broken dialog ends the flow with an error rather than leaving the caller waiting.
        catch (Exception e)
#pragma warning restore CA1031
        {
            log.Error($"Local store review: the dialog failed ({e.Message})");
            worker.Post(() => done.SetResult(new ReviewLaunch(ReviewErrorCode.InternalError, null)));
        }
    }
}
