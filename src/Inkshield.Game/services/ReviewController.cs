using Inkshield.Game.core;
using Inkshield.Game.platform.Review;
using ReviewFlow = ZanthLib.ReviewFlow;
using ReviewFlowLines = ZanthLib.ReviewFlowLines;

namespace Inkshield.Game.services;

/// <summary>The game's store-review runner, called by the rate popup after a high rating.</summary>
public sealed class ReviewController : Singleton<ReviewController>
{
    /// <summary>Runs the store review, then <paramref name="afterRateAction"/>; a failed step skips the action.</summary>
    public void ShowInAppRate(Action? afterRateAction)
    {
        Engine.Log.Trace("ShowInAppRate");
        if (Engine.GetService<IStoreReview>() is not { } review)
        {
            Engine.Log.Warning("No store review service: review skipped");
            return;
        }
        StartCoroutine(ReviewFlow.Run(review, Engine.Log, ReviewFlowLines.GameReview, afterRateAction));
    }
}
