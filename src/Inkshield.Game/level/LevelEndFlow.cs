using System.Globalization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Storage;
using Inkshield.Engine.Tweening;
using Inkshield.Game.audio;
using Inkshield.Game.core;
using Inkshield.Game.data;
using Inkshield.Game.platform;

namespace Inkshield.Game.level;

/// <summary>
/// How a level ends: the loss a character's death starts, the win a finish area starts, and the win after a
/// passed countdown. The characters report what happened to them; the bookkeeping (stars, the next level,
/// the bone reward, the rate popup or the win panels, the restart after a loss) is done here.
/// </summary>
public sealed class LevelEndFlow(GameController game)
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<DrawController> _draw = new();
    private readonly SceneRef<LevelManager> _levels = new();
    private readonly SceneRef<Observer> _bus = new();
    private readonly SceneRef<SoundController> _sound = new();
    private readonly SceneRef<UserDatas> _store = new();

    private Engine.Engine Engine => game.Engine;

    /// <summary>
    /// A character died. False when the level is already won (the death counts for nothing). The first death of
    /// an attempt, among all characters, loses the level: the sound "Lose_dog", the lost-level report and "loseLevel".
    /// </summary>
    public bool CharacterDied(bool wasDead)
    {
        if (game.finish)
        {
            return false;
        }

        if (!wasDead && !game.isLose)
        {
            _sound.Value.PlaySound("Lose_dog", false);
            GameServices.Analytics(Engine).LogEndLevel(false);
            _bus.Value.Notify(ObserverKey.loseLevel);
        }
        game.isLose = true;
        Engine.Log.Info("lose");
        return true;
    }

    /// <summary>A protected character's death: input blocked, the loss mark, and the level restarts after <paramref name="delay"/> seconds.</summary>
    public void RestartAfterDeath(Transform character, float delay, Action beforeRestart)
    {
        var screen = game.PlayScreen;
        screen?.BlockInput(true);
        screen?.ShowResult(true, false);
        Engine.Tweens.DelayedCall(delay, () =>
        {
            beforeRestart();
            _levels.Value.ResetCurLevel(false);
        }, character);
    }

    /// <summary>A character reached a finish area. True only for the first one, which then runs <see cref="WinByFinish"/> after its walk.</summary>
    public bool FinishReached()
    {
        if (game.finish)
        {
            return false;
        }
        game.finish = true;
        game.PlayScreen?.ActiveBtnBack(false);
        return true;
    }

    /// <summary>
    /// The win bookkeeping after a finish area: the first-clear bone reward, stars by the ink left, the next level
    /// index, the frozen level, then (after the reward-skin step) the win mark and the rate popup or the win panels.
    /// </summary>
    public void WinByFinish(Transform character)
    {
        var levels = _levels.Value;
        var n = levels.indexLevel;
        if (FirstWin(levels))
        {
            LogCollectBone();
            game.BoneReward.Grant();
            LogCollectBone();
        }

        var isNewLevel = levels.outsideLevel is null && !_store.Value.GetStatusLevel(n + 2);
        game.SetStarLevel(_draw.Value.Ink);
        Engine.Log.Trace(string.Create(CultureInfo.InvariantCulture, $"CheckWin----= {n}"));
        NextIndex(levels, n + 1);
        levels.curLevel?.SetStaticAll();
        game.UpdatePercentShowRewardSkin(() =>
        {
            levels.curLevel?.SetActiveEffect(true);
            game.PlayScreen?.BlockInput(true);
            ShowWinAfterMark(character);
        }, isNewLevel);
    }

    /// <summary>The win after a passed countdown: the bone reward, stars, the next level index, then the win mark and the panels.</summary>
    public void WinByCountdown()
    {
        var levels = _levels.Value;
        var store = _store.Value;
        _bus.Value.Notify(ObserverKey.winLevel);
        var stored = store?.Progress is not null;
        if (stored && FirstWin(levels))
        {
            game.BoneReward.Grant();
        }
        var isNewLevel = levels.outsideLevel is null && stored && !store!.GetStatusLevel(levels.indexLevel + 2);
        Engine.Log.Trace("is_new_level ================ " + isNewLevel);
        Engine.Log.Trace("LevelManager.Instance.indexLevel ================ " + levels.indexLevel);
        game.SetStarLevel(_draw.Value.Ink);
        NextIndex(levels, levels.indexLevel + 1);
        var screen = game.PlayScreen;
        screen?.BlockInput(true);
        screen?.ActiveBtnBack(false);
        game.UpdatePercentShowRewardSkin(() => ShowWinAfterMark(game.transform), isNewLevel);
    }

    // The level's first win earns the bone reward: a catalogue level's by the save file, a player's own by its stars kept apart.
    private bool FirstWin(LevelManager levels) => levels.outsideLevel is { } outside
        ? game.PlayerStars()?.Of(outside.StarKey) == 0
        : _store.Value.GetStarsLevel(levels.indexLevel + 1) == 0;

    // A win moves the catalogue on to the next level; a player's own level leaves it where it was.
    private static void NextIndex(LevelManager levels, int next)
    {
        if (levels.outsideLevel is null)
        {
            levels.indexLevel = next;
        }
    }

    // The win mark; a second later the win counts for the interstitial rhythm, the success theme plays, then the
    // rate popup (on the listed levels until the player has rated) or the win panels. The delay is tied to
    // <paramref name="owner"/> so that a level reset cancels it with the owner's other work.
    private void ShowWinAfterMark(Transform owner)
    {
        game.PlayScreen?.ShowResult(true, true);
        Engine.Tweens.DelayedCall(GameController.WinPanelDelay, () =>
        {
            var levels = _levels.Value;
            levels.countShowAds++;
            _sound.Value.PlaySuccessTheme();
            var screens = game.WinScreens;
            if (game.num_list_rate.Contains(levels.indexLevel) && !Rated())
            {
                screens?.ShowRatePopup();
                Engine.Log.Trace(string.Create(CultureInfo.InvariantCulture, $"Show rate = {levels.indexLevel}"));
            }
            else
            {
                screens?.ShowWin();
            }
        }, owner);
    }

    private bool Rated() => Engine.GetService<PreferenceStore>() is { } preferences && PrefKeys.Rated.Exists(preferences);

    private void LogCollectBone() =>
        Engine.Log.Trace("UIController.Instance.isCollectBone =" + game.BoneReward.Pending.ToString(CultureInfo.InvariantCulture));
}
