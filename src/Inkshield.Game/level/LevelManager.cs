using Inkshield.Game.core;

namespace Inkshield.Game.level;

/// <summary>Temporary stand-in for the level catalogue of the level-play branch.</summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    /// <summary>Wins since the last interstitial.</summary>
    public int countShowAds;

    /// <summary>The live level.</summary>
    public Level? _curLevel;

    /// <summary>0-based index of the current level.</summary>
    public int indexLevel { get; set; }

    /// <summary>The live level.</summary>
    public Level? curLevel => _curLevel;

    /// <summary>Restarts the live level.</summary>
    public void ResetCurLevel(bool hasAds)
    {
        GameController.Instance.finish = false;
        curLevel?.OnResetLevel(false);
        Observer.Instance.Notify(ObserverKey.resetLevel);
    }
}
