using Inkshield.Engine.Rendering;

namespace Inkshield.Game.platform.Ads;

/// <summary>The banner format: created once at a position, then shown, hidden, reloaded and refreshed.</summary>
public interface IBannerAd : IAdUnitEvents
{
    /// <summary>Creates the banner of <paramref name="adUnitId"/> (hidden) and starts loading it.</summary>
    void Create(string adUnitId, BannerPosition position);

    /// <summary>Sets a named extra parameter of the banner (for example "adaptive_banner").</summary>
    void SetExtraParameter(string adUnitId, string name, string value);

    /// <summary>Sets the colour behind the banner's creative.</summary>
    void SetBackgroundColor(string adUnitId, Color color);

    void Show(string adUnitId);

    void Hide(string adUnitId);

    /// <summary>Loads a new creative by hand (after a failure).</summary>
    void Load(string adUnitId);

    /// <summary>Reloads the creative periodically after each successful load.</summary>
    void StartAutoRefresh(string adUnitId);

    void StopAutoRefresh(string adUnitId);
}
