/*
 * Checks that a recorded win can be watched again from the picker and that watching leaves the
 * player's progress alone. A test first wins a level by drawing its solution, waits for
 * ReplayRecorder to report the attempt and flushes the store. It then restarts the scene, so the
 * replay has to come from disk. PickerReplay plays it from a tile or row button and ends in an
 * offer to go back, play or watch again. After a restart, pages, the store and the replay are
 * fetched anew from the scene.
 */
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.level.Editing;
using Inkshield.Game.level.Replays;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

public sealed class PickerReplayTests
{
    [Fact]
    public void A_won_level_replays_its_recorded_win_to_the_same_frame_and_state_then_offers_back_and_play()
    {
        using var scene = new HomeScene();
        var recorded = WinLevelOne(scene);
        // The recording is read from the data folder by the next game.
        scene.Restart();
        var store = ReplayRecorder.For(scene.Engine).Store!;
        // File and star counts are taken before watching and compared at the end.
        var filesBefore = store.Files().Count;
        var starsBefore = UserDatas.Instance.GetStarsLevel(1);
        var picker = OpenLevelPage(scene);
        // Only the won level offers a replay.
        Assert.True(picker.lvUIList[0].btnReplay!.gameObject.activeInHierarchy);
        Assert.All(picker.lvUIList.Skip(1), tile => Assert.False(tile.btnReplay!.gameObject.activeSelf));

        scene.Tap(picker.lvUIList[0].btnReplay!.gameObject);
        var replay = PickerReplay.For(scene.Engine);
        // The replay presses the pointer itself, as the recorded player did, and the picker steps
        // aside while it runs.
        Assert.True(replay.Playing);
        Assert.True(scene.Engine.Input.PointerHeld);
        Assert.False(picker.gameObject.activeSelf);
        // The replay should take as many frames as the recording; the extra 200 only leave room
        // for starting the level and raising the offer.
        Assert.True(scene.StepUntil(() => replay.Offering, recorded.FrameCount + 200), "the replay never ended");

        // Equal verdicts mean the replay reached the recorded end, not merely some win.
        Assert.Equal(recorded.Verdict, replay.LastVerdict);
        // The input the win blocked is open for the offer.
        Assert.False(scene.Find("Blocker").activeSelf);
        // Whatever the replay set on the engine must be gone when the offer comes, or the player's
        // own input and timing would be affected.
        Assert.False(scene.Engine.Input.PointerHeld);
        Assert.Null(scene.Engine.FrameLength);
        // The level holds its last frame under the offer; the win panels wait.
        Assert.True(GameController.Instance.pause);
        // Long enough for a win panel to turn up if the replayed win had started one.
        scene.Step(120);
        Assert.False(UIController.Instance.winNormalPanel!.activeSelf || UIController.Instance.winPerfectPanel!.activeSelf);

        // Watched again from the offer, to the same end.
        scene.Tap(scene.Find("Replay again"));
        Assert.True(replay.Playing);
        Assert.True(scene.StepUntil(() => replay.Offering, recorded.FrameCount + 200), "the replay watched again never ended");
        Assert.Equal(recorded.Verdict, replay.LastVerdict);
        scene.Step(2);

        scene.Tap(scene.Find("Replay back"));
        Assert.False(replay.Offering);
        Assert.True(picker.levelPicker!.activeInHierarchy);
        Assert.False(GameController.Instance.pause);
        // Going back also takes down the replayed level, so the picker does not lie over a
        // leftover one.
        Assert.False(EngineObject.IsAlive(LevelManager.Instance.curLevel));

        // From the tile once more, then played: the level starts as its tile starts it, and the old win's panels never come.
        scene.Tap(picker.lvUIList[0].btnReplay!.gameObject);
        Assert.True(scene.StepUntil(() => replay.Offering, recorded.FrameCount + 200), "the second replay never ended");
        scene.Step(2);
        scene.Tap(scene.Find("Replay play"));
        Assert.False(replay.Offering);
        Assert.True(scene.StepUntil(() => EngineObject.IsAlive(LevelManager.Instance.curLevel), 200), "the level did not open to play");
        // Gives panels of the replayed win time to appear, which would cover the level now being
        // played.
        scene.Step(150);
        Assert.False(UIController.Instance.winNormalPanel!.activeSelf || UIController.Instance.winPerfectPanel!.activeSelf);
        Assert.False(GameController.Instance.pause);

        // Watching recorded nothing and won nothing.
        store.Flush();
        Assert.Equal(filesBefore, store.Files().Count);
        Assert.Equal(starsBefore, UserDatas.Instance.GetStarsLevel(1));
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void A_tap_stops_the_replay_on_its_frame_and_offers_the_same_choices()
    {
        using var scene = new HomeScene();
        WinLevelOne(scene);
        scene.Restart();
        var picker = OpenLevelPage(scene);
        scene.Tap(picker.lvUIList[0].btnReplay!.gameObject);
        var replay = PickerReplay.For(scene.Engine);
        // Thirty frames put the replay in the middle of its run, with the pointer held down.
        scene.Step(30);

        // The replay is already holding the pointer, so the player's tap has to arrive as a second
        // press on top of it.
        scene.Engine.Input.PressWhileHeld();
        scene.Step();

        Assert.True(replay.Offering);
        // Stopped before the recorded win.
        Assert.Null(replay.LastVerdict);
        Assert.False(GameController.Instance.finish);
        Assert.False(scene.Engine.Input.PointerHeld);
        Assert.True(scene.Find("Replay again").activeInHierarchy);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void A_players_level_won_from_my_levels_replays_from_its_row_until_its_file_changes()
    {
        using var scene = new HomeScene();
        var levels = Directory.CreateDirectory(scene.Runtime.Data.PathOf(PlayerLevels.FolderName)).FullName;
        var mine = Path.Combine(levels, "mine.json");
        // A copy of level 1 brings its own solution, which DrawSolution needs to win it.
        File.Copy(Inkshield.Engine.Resources.AppResources.Locate(null).PathOf("levels/level1.json"), mine);
        var page = OpenMyLevels(scene);
        // The level has not been won yet, so there is nothing to replay.
        Assert.False(page.rows[0].btnReplay!.gameObject.activeSelf);
        Replay? won = null;
        // Subscribed before the level starts so that no attempt can end unheard. Only the first
        // attempt is kept.
        ReplayRecorder.For(scene.Engine).AttemptEnded += replay => won ??= replay;
        scene.Tap(page.rows[0].gameObject);
        Assert.True(scene.StepUntil(() => EngineObject.IsAlive(LevelManager.Instance.curLevel), 200), "the player's level never spawned");
        scene.Step(5);
        DrawSolution(scene);
        Assert.True(scene.StepUntil(() => won is not null, 600), "the player's level was not decided");
        // A player's level has the shared number PlayersNumber, so the file name is what tells it
        // from others.
        Assert.Equal((ReplayLevel.PlayersNumber, "mine.json", ReplayVerdict.Won), (won!.Level.Number, won.Level.File, won.Verdict.Outcome));
        // Must come before the restart, as the next game finds only what has reached the disk.
        ReplayRecorder.For(scene.Engine).Store!.Flush();

        scene.Restart();
        page = OpenMyLevels(scene);
        Assert.True(page.rows[0].btnReplay!.gameObject.activeInHierarchy);
        scene.Tap(page.rows[0].btnReplay!.gameObject);
        var replay = PickerReplay.For(scene.Engine);
        Assert.True(scene.StepUntil(() => replay.Offering, won.FrameCount + 200), "the replay never ended");
        Assert.Equal(won.Verdict, replay.LastVerdict);
        scene.Step(2);
        scene.Tap(scene.Find("Replay back"));
        // Back returns to the page the replay was started from, here My levels and not the level
        // page.
        Assert.True(page.page!.activeInHierarchy);

        // Changed since, the level plays differently: no replay of it is offered.
        File.AppendAllText(mine, "\n");
        page.Refresh();
        Assert.False(page.rows[0].btnReplay!.gameObject.activeSelf);
        Assert.Empty(scene.Exceptions);
    }

    // Level 1 played from its tile with its solution until the win's replay is recorded.
    private static Replay WinLevelOne(HomeScene scene)
    {
        var picker = OpenLevelPage(scene);
        // Before any win no tile may offer a replay, which also shows that the scene starts
        // without recordings.
        Assert.All(picker.lvUIList, tile => Assert.False(tile.btnReplay!.gameObject.activeSelf));
        Replay? won = null;
        // The handler keeps the first attempt that ends and ignores later ones. It is attached
        // before the tap that starts the level.
        ReplayRecorder.For(scene.Engine).AttemptEnded += replay => won ??= replay;
        scene.Tap(picker.lvUIList[0].gameObject);
        var levels = LevelManager.Instance;
        Assert.True(scene.StepUntil(() => levels.curLevel is not null, 200), "level 1 never spawned");
        scene.Step(5);
        DrawSolution(scene);
        Assert.True(scene.StepUntil(() => won is not null, 600), "level 1 was not decided");
        Assert.Equal(ReplayVerdict.Won, won!.Verdict.Outcome);
        // The recording must hold the stroke alone, with no button pressed during the attempt.
        Assert.Equal(0, won.ButtonPresses);
        // Written out here so that callers can restart the scene straight after this returns.
        ReplayRecorder.For(scene.Engine).Store!.Flush();
        return won;
    }

    /// <summary>
    /// The current level must have spawned and must carry a LevelSolution. Each item from Draw is
    /// one frame of the stroke, so the scene is stepped once for each.
    /// </summary>
    private static void DrawSolution(HomeScene scene)
    {
        foreach (var _ in new PlayDriver(scene.Engine, TimeProvider.System).Draw(LevelManager.Instance.curLevel!.GetComponent<LevelSolution>()!.Stroke))
        {
            scene.Step();
        }
    }

    private static MyLevelsPage OpenMyLevels(HomeScene scene)
    {
        _ = UserDatas.Instance.LevelUnlocks;
        scene.Tap(scene.Find("HomePanel", "Levels"));
        scene.Tap(scene.Find("PhasePage", "MyLevels"));
        return scene.Find("LevelPicker").GetComponent<MyLevelsPage>()!;
    }

    /// <summary>
    /// Goes through the first phase, which costs no stars, so it opens on a fresh record too.
    /// Reading LevelUnlocks beforehand builds the record with level 1 open.
    /// </summary>
    private static UILevelPickup OpenLevelPage(HomeScene scene)
    {
        _ = UserDatas.Instance.LevelUnlocks;
        scene.Tap(scene.Find("HomePanel", "Levels"));
        var picker = scene.Find("LevelPicker").GetComponent<UILevelPickup>()!;
        scene.Tap(picker.phaseUIList[0].gameObject);
        Assert.True(picker.levelPicker!.activeInHierarchy);
        return picker;
    }
}
