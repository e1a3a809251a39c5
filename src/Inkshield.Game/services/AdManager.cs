using Inkshield.Game.platform.Ads;

namespace ZanthLib;

/// <summary>
/// Stand-in for the ad library while it is written on its own branch: only the members the bootstrap, the
/// loading glue and the debug panel call, behaving as the real one does with no ad loaded.
/// </summary>
public sealed class AdManager : Singleton<AdManager>, IChildLib
{
    /// <summary>Where the banner sits.</summary>
    public BannerPosition bannerPosition = BannerPosition.BottomCenter;

    /// <summary>True after <see cref="ShowBanner"/>, false after <see cref="DestroyBanner"/>.</summary>
    public bool isAdBanner { get; private set; }

    /// <summary>Where the banner sits.</summary>
    public BannerPosition BannerPosition => bannerPosition;

    /// <summary>Starts the library and reports done at once.</summary>
    public void Init(Action onInitDone)
    {
        ArgumentNullException.ThrowIfNull(onInitDone);
        Engine.Log.Info("==========> Ad start Init! <==========");
        onInitDone();
    }

    /// <summary>No app-open ad is ever loaded here.</summary>
    public bool AdsOpenIsLoaded() => false;

    /// <summary>With no ad loaded the callback hears false at once.</summary>
    public void ShowAdOpen(bool isAdOpen, Action<bool>? callback) => callback?.Invoke(false);

    /// <summary>Allows the banner.</summary>
    public void ShowBanner() => isAdBanner = true;

    /// <summary>Disallows the banner.</summary>
    public void DestroyBanner() => isAdBanner = false;
}
