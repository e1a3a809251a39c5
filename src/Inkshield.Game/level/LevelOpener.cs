using Inkshield.Engine.Storage;
using Inkshield.Game.core;
using Inkshield.Game.data;

namespace Inkshield.Game.level;

/// <summary>Opens a level of the running game scene as the player would: stored as the level to play, unlocked, then started.</summary>
public static class LevelOpener
{
    /// <summary>
    /// Asks for level <paramref name="number"/> (1-based): through the home screen's play button while the home
    /// screen shows, else straight from the catalogue onto the play screen. The level appears <see cref="LevelManager.SpawnDelay"/> later.
    /// </summary>
    public static void Request(Inkshield.Engine.Engine engine, int number)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var levels = LevelManager.Instance ?? throw new InvalidOperationException("The scene has no level catalogue.");
        if (number < 1 || number > levels.countLevel)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, $"The catalogue holds {levels.countLevel} levels.");
        }
        PrefKeys.level.Set(engine.RequireService<PreferenceStore>(), number - 1);
        UserDatas.Instance?.SetStatusLevelUnlock(number);
        if (engine.Scene.FindObjectOfType<IHomeScreen>() is { } home)
        {
            home.StartGame();
        }
        else
        {
            // As the level picker does: the play screen shown afresh over whatever the last level left (win or loss panels, blocked input).
            if (GameController.Instance is { } game)
            {
                game.pause = false;
            }
            levels.SpawnLevel();
            SceneRoles.Find<IPlayScreen>(engine)?.ShowMain();
        }
    }
}
