namespace Inkshield.Game.platform.Ads;

/// <summary>
/// The events every ad format reports. They arrive on the ad network's own thread, in the order the
/// network reports them; managers hand them to the main thread.
/// </summary>
public interface IAdUnitEvents
{
    /// <summary>An ad finished loading.</summary>
    event Action<AdInfo>? Loaded;

    /// <summary>A load failed: the ad unit id and the error.</summary>
    event Action<string, AdError>? LoadFailed;

    /// <summary>The player clicked the ad.</summary>
    event Action<AdInfo>? Clicked;

    /// <summary>An impression earned revenue (its value is in <see cref="AdInfo.Revenue"/>).</summary>
    event Action<AdInfo>? RevenuePaid;
}
