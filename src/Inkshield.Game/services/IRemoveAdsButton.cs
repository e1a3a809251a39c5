namespace Inkshield.Game.services;

/// <summary>The remove-ads button of the screens, which the purchase flow hides once ads are removed.</summary>
public interface IRemoveAdsButton
{
    /// <summary>Hides the button.</summary>
    void RemoveAdsCompete();
}
