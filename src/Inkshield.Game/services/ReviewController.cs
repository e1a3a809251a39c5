using System.Collections;
using Inkshield.Game.core;
using Inkshield.Game.platform.Review;
using ReviewFlow = Inkshield.Game.services.ReviewFlow;
using ReviewFlowLines = Inkshield.Game.services.ReviewFlowLines;

namespace Inkshield.Game.services;

/// <summary>The game's store-review runner, called by the rate popup after a high rating.</summary>
public sealed class ReviewController : Singleton<ReviewController>
{
    /// <summary>
    /// Runs the store review, then <paramref name="afterRateAction"/>. The rate popup has closed by then, so the
    /// action also runs when the review fails or there is no review service: the player is never left without a way on.
    /// </summary>
    public void ShowInAppRate(Action? afterRateAction)
    {
        Engine.Log.Trace("ShowInAppRate");
        if (Engine.GetService<IStoreReview>() is not { } review)
        {
            Engine.Log.Info("No store review service: review skipped");
            afterRateAction?.Invoke();
            return;
        }
        StartCoroutine(ReviewThenGoOn(review, afterRateAction));
    }

    private IEnumerator ReviewThenGoOn(IStoreReview review, Action? afterRateAction)
    {
        var wentOn = false;
        yield return ReviewFlow.Run(review, Engine.Log, ReviewFlowLines.GameReview, () => wentOn = true);
        afterRateAction?.Invoke();
        if (!wentOn)
        {
            Engine.Log.Info("The store review did not finish: going on without it");
        }
    }
}
