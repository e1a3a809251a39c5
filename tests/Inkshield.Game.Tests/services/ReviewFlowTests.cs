/*
 * Drives the store review through ReviewController and RateController on a headless engine, with
 * LocalStoreReview answering from a worker on a stepped clock. UseReview has to register the
 * service before a review starts, and its failure codes choose the step that breaks. StepUntil
 * then moves frames and service time together until the flow ends, and FlowLines picks the
 * numbered lines out of the engine log to show how far it got.
 */
using Inkshield.Engine;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.platform;
using Inkshield.Game.platform.Review;
using Inkshield.Game.services;
using Microsoft.Extensions.Time.Testing;

namespace Inkshield.Game.Tests.services;

public sealed class ReviewFlowTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly FakeTimeProvider _time = new();
    private readonly ServiceClock _services;
    private ServiceWorker? _worker;

    public ReviewFlowTests()
    {
        _services = ServiceClock.Stepped(_time, _time.Advance);
    }

    public void Dispose()
    {
        // The worker ends first because it was given the log of the engine that the runner owns.
        _worker?.Dispose();
        _run.Dispose();
    }

    private MemoryLogSink Log => _run.Engine.LogMemory!;

    private void UseReview(string failRequest = "", string failLaunch = "")
    {
        _worker = _services.Worker("review", _run.Engine.Log);
        var settings = new LocalReviewSettings { FailRequestCode = failRequest, FailLaunchCode = failLaunch };
        _run.Engine.SetService<IStoreReview>(new LocalStoreReview(settings, new FixedReviewDialog(ReviewDialogOutcome.Completed), _worker, _run.Engine.Log));
    }

    private string[] FlowLines(string marker) =>
        [.. Log.Entries.Where(e => e.Text.Contains(marker, StringComparison.Ordinal)).Select(e => $"{e.Level} {e.Text}")];

    /// <summary>
    /// Numbers 4 and 8 belong to the failure branches, so a clean run goes 1, 2, 3, 5, 6, 7, 9. A
    /// failed request stops after 3 and logs 4 as an error; a failed launch stops after 7 and logs
    /// 8.
    /// </summary>
    [Theory]
    [InlineData("", "", new[] { 1, 2, 3, 5, 6, 7, 9 }, null)]
    [InlineData("ServiceUnavailable", "", new[] { 1, 2, 3 }, "Error requestFlowOperation-----4ServiceUnavailable")]
    [InlineData("", "InternalError", new[] { 1, 2, 3, 5, 6, 7 }, "Error launchFlowOperation-----8InternalError")]
    public void The_game_review_traces_its_numbered_steps_logs_a_failed_step_as_an_error_and_always_goes_on(
        string failRequest, string failLaunch, int[] steps, string? failure)
    {
        UseReview(failRequest, failLaunch);
        var ran = false;

        ReviewController.Instance.ShowInAppRate(() => ran = true);
        // An empty routine list marks the end of the flow on success and on failure alike.
        Assert.True(_run.StepUntil(_services, () => _run.Engine.Routines.Count == 0));

        string[] expected = [.. steps.Select(n => $"Trace RequestReviews-----{n}"), .. failure is null ? Array.Empty<string>() : [failure]];
        Assert.Equal(expected, FlowLines("-----"));
        // The rate popup has closed: a failed review still leads on to the win panels.
        Assert.True(ran);
        Assert.True(Log.Contains(LogLevel.Trace, "ShowInAppRate"));
    }

    [Fact]
    public void The_rating_popup_reviews_only_for_the_fifth_star_and_hides_when_the_review_succeeded()
    {
        UseReview();
        var popup = new GameObject("PopupRate");
        // The popup stays inactive while it is built, so that RateController starts up only once
        // starManTrans is set and the five stars are in place.
        popup.SetActive(false);
        var stars = new GameObject("Stars");
        stars.transform.SetParent(popup.transform, false);
        for (var i = 0; i < 5; i++)
        {
            var star = new GameObject("Star" + i).AddComponent<UiButton>();
            star.transform.SetParent(stars.transform, false);
            var filled = new GameObject("Filled");
            filled.SetActive(false);
            filled.transform.SetParent(star.transform, false);
        }
        var rate = popup.AddComponent<RateController>();
        rate.starManTrans = stars.transform;
        popup.SetActive(true);
        Assert.Equal([true, true, true, true, true], rate.starManager.Select(s => s.activeSelf));

        // Star positions count from zero: child 2 is the third star, so starRate becomes 2,
        // entries 0 to 2 stay on, and submitting writes no review line.
        stars.transform.GetChild(2).gameObject.GetComponent<UiButton>()!.onClick.Invoke();
        rate.submitRate();
        Assert.Equal(2, rate.starRate);
        Assert.Equal([true, true, true, false, false], rate.starManager.Select(s => s.activeSelf));
        Assert.Empty(FlowLines("RequestReviews"));

        rate.ClickChoose(stars.transform.GetChild(4));
        rate.submitRate();
        // Only a successful review hides the popup, so its closing serves as the end signal here.
        Assert.True(_run.StepUntil(_services, () => !popup.activeSelf));

        Assert.Equal(new[] { 1, 2, 3, 5, 6, 7, 9 }.Select(n => $"Info ==> RequestReviews-----{n} <=="), FlowLines("RequestReviews"));
    }

    [Fact]
    public void A_failed_rating_review_keeps_the_popup_open_with_the_framed_error_line()
    {
        UseReview(failRequest: "InvalidRequest");
        var popup = new GameObject("PopupRate");
        var rate = popup.AddComponent<RateController>();

        // No star is chosen, yet submitting starts the review, so the initial rating already
        // counts as the fifth star.
        rate.submitRate();
        Assert.True(_run.StepUntil(_services, () => _run.Engine.Routines.Count == 0));

        Assert.True(popup.activeSelf);
        Assert.Equal(["Error ==> requestFlowOperation-----4-error: InvalidRequest <=="], FlowLines("-error:"));
    }
}
