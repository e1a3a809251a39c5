namespace Inkshield.Game.platform.Ads;

/// <summary>Who ends a full-screen ad when no window draws the ad overlay.</summary>
public enum HeadlessAutoClose
{
    /// <summary>Nobody: the overlay calls Close or CompleteWatch.</summary>
    None,

    /// <summary>The ad is watched to the end and then closed.</summary>
    WatchToEnd,

    /// <summary>The ad is closed as soon as it is displayed.</summary>
    CloseEarly,
}
