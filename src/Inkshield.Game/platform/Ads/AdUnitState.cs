namespace Inkshield.Game.platform.Ads;

/// <summary>Where one format's ad is in its life.</summary>
internal enum AdUnitState
{
    Idle,
    Loading,
    Ready,
    Showing,
}
