/*
 * Holds slash-separated object paths that ScreensTour hands to PlayDriver, both to tap a control
 * and to test whether its panel is on view. They are plain strings, so renaming or moving an
 * object in the scene breaks them without a compile error.
 */
namespace Inkshield.Game.ui;

/// <summary>The game scene's widgets that the scripted players (autoplay, the screens tour) tap or wait for, by path.</summary>
public static class ScreenPaths
{
    public const string PlayButton = "HomePanel/Play";
    public const string PlayScreenBack = "MainPanel/TopBar/Back";
    /// <summary>
    /// The tour takes the ad as running while this is shown and as ended once it is not.
    /// </summary>
    public const string AdCard = "AdOverlay/card";
    public const string AdClose = "AdOverlay/card/close";
    public const string RewardSkinClose = "RewardSkin/Header/Close";
    public const string StarsNext = "WinStars/Panel/Next";
    public const string StarsByAd = "WinStars/Panel/GetStars";
    public const string BonesNext = "WinBones/Panel/Next";
    public const string BonesByAd = "WinBones/Panel/GetBone";
    public const string RateLater = "RatePopup/Panel/Later";
    /// <summary>
    /// A prefix, completed by the caller with the star's number: RateStars + "4" gives
    /// "RatePopup/Panel/Stars/Star4".
    /// </summary>
    public const string RateStars = "RatePopup/Panel/Stars/Star";
    public const string RateSubmit = "RatePopup/Panel/Submit";
    public const string Restart = "PlayControls/Restart";
    public const string HintByKey = "PlayControls/HintByKey";
    public const string HintByAd = "PlayControls/HintByAd";
    public const string SkipByAd = "PlayControls/Skip";
    public const string FailRetry = "FailPanel/Panel/Retry";
    public const string FailSkip = "FailPanel/Panel/Skip";
    public const string KeyByAd = "HintKeys/Panel/WatchAd";
}
