namespace Inkshield.Game.platform.Ads;

/// <summary>Why an ad failed to load or to display; managers log it by name.</summary>
public enum AdErrorCode
{
    Unspecified,
    NoFill,
    NetworkError,
    NetworkTimeout,
    InternalError,
    InvalidAdUnit,
    NotReady,
    AlreadyShowing,
}
