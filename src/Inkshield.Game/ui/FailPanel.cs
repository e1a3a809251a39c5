using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.core;
using Inkshield.Game.level;

namespace Inkshield.Game.ui;

/// <summary>
/// The panel after a level was not passed at the end of its countdown: retry the level, or skip it for a
/// rewarded ad. Restarting or spawning a level hides it with the loss mark.
/// </summary>
public sealed class FailPanel : Behaviour
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<GameController> _game = new();
    private readonly SceneRef<LevelManager> _levels = new();
    private readonly SceneRef<SoundController> _sound = new();

    /// <summary>Restarts the level.</summary>
    public UiButton? retry;

    /// <summary>Skips the level for a rewarded ad.</summary>
    public UiButton? skip;

    protected override void Start()
    {
        retry?.onClick.AddListener(() =>
        {
            _sound.Value.OnClickButton();
            _levels.Value.ResetCurLevel(true);
        });
        skip?.onClick.AddListener(() =>
        {
            _sound.Value.OnClickButton();
            _game.Value.OnClickSkipLevel();
        });
    }
}
