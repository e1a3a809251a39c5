namespace Inkshield.Game.core.Common;

/// <summary>How an interstitial ad ended for its caller.</summary>
public enum InterVideoState
{
    /// <summary>No ad was shown.</summary>
    None = 0,

    /// <summary>The ad opened.</summary>
    Open = 1,

    /// <summary>The ad was closed.</summary>
    Closed = 2,
}
