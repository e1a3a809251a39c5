using Inkshield.Engine.Content;
using Inkshield.Engine.Storage;
using Inkshield.Game.audio;
using Inkshield.Game.core;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;
using Inkshield.Game.level.Editing;
using Inkshield.Game.level.Replays;

namespace Inkshield.Game.level;

/// <summary>Opens a level of the running game scene as the player would: stored as the level to play, unlocked, then started.</summary>
public static class LevelOpener
{
    /// <summary>
    /// Plays the player's level <paramref name="level"/> in place of the catalogue's, as a level button starts one:
    /// loaded (and checked) from its file now, hashed as loaded, on the play screen (the caller takes its own screen away).
    /// </summary>
    /// <exception cref="ContentException">The file is refused now, or did not load; the message says why.</exception>
    public static void RequestPlayer(Inkshield.Engine.Engine engine, PlayerLevelEntry level)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(level);
        string hash;
        try
        {
            hash = ReplayLevel.HashOfFile(level.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{level.FileName}: cannot be read: {e.Message}");
        }
        var template = OutsideLevel.Load(engine, level.Path);
        var sound = SoundController.Instance;
        sound?.OnClickButton();
        LevelManager.Instance.SpawnOutside(new OutsidePlay(template, level.Name, level.FileName, hash));
        SceneRoles.Find<IPlayScreen>(engine)?.ShowMain();
        DrawController.Instance?.Reset();
        if (GameController.Instance is { } game)
        {
            game.pause = false;
        }
        sound?.Playtheme(ScreenState.GAMEPLAY);
    }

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
