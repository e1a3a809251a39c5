using System.Globalization;
using Inkshield.Engine.Logging;

namespace Inkshield.Game.services;

/// <summary>The log lines of one variant of the store review flow: numbered steps and the two failure lines.</summary>
public sealed record ReviewFlowLines(LogLevel StepLevel, string StepFormat, string RequestFailure, string LaunchFailure, string FailureSuffix)
{
    /// <summary>The library's rating popup: framed steps at info level.</summary>
    public static ReviewFlowLines RatingPopup { get; } = new(LogLevel.Info, "==> RequestReviews-----{0} <==", "==> requestFlowOperation-----4-error: ", "==> launchFlowOperation-----8-error: ", " <==");

    /// <summary>The game's review runner: bare steps at trace level, failures at error level.</summary>
    public static ReviewFlowLines GameReview { get; } = new(LogLevel.Trace, "RequestReviews-----{0}", "requestFlowOperation-----4", "launchFlowOperation-----8", "");

    /// <summary>The line of step <paramref name="number"/>.</summary>
    public string Step(int number) => string.Format(CultureInfo.InvariantCulture, StepFormat, number);
}
