using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.level;

namespace Inkshield.Game.ui;

/// <summary>
/// The panel after a level was not passed at the end of its countdown: retry the level, or skip it for a
/// rewarded ad. Restarting or spawning a level hides it with the loss mark.
/// </summary>
public sealed class FailPanel : Behaviour
{
    /// <summary>Restarts the level.</summary>
    public UiButton? retry;

    /// <summary>Skips the level for a rewarded ad.</summary>
    public UiButton? skip;

    protected override void Start()
    {
        retry?.onClick.AddListener(() =>
        {
            SoundController.Instance?.OnClickButton();
            LevelManager.Instance?.ResetCurLevel(true);
        });
        skip?.onClick.AddListener(() =>
        {
            SoundController.Instance?.OnClickButton();
            GameController.Instance?.OnClickSkipLevel();
        });
    }
}
