/*
 * Plays level 1 to a win with a scripted mouse in one window session, then starts a second session
 * on the same data folder and watches that win from the level picker. The recording on disk is the
 * link between the two, so the winning session has to run first and leave exactly one file. Each
 * session's steps are an iterator that yields a wait wherever the game must run on before the next
 * check. Inside the second session the replay is watched once to its end, then again and stopped
 * by a click, and finally left through the back button.
 */
using System.Numerics;
using Inkshield.Engine.MonoGame.Input;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.level;
using Inkshield.Game.level.Replays;
using Inkshield.Game.platform;
using Inkshield.Game.services;
using Inkshield.Game.ui;
using static Inkshield.Desktop.Tests.Window.GameWindow;

namespace Inkshield.Desktop.Tests.Window;

/// <summary>The level picker's replay of a best stroke, in the window with the scripted mouse, as a player watches it.</summary>
[Collection(WindowCollection.Name)]
public sealed class PickerReplayWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("inkshield-picker-replay-window-").FullName;

    private string Data => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, true);

    [WindowFact]
    public void Level_one_won_with_the_mouse_replays_from_the_picker_as_it_went_and_a_click_stops_it_without_drawing()
    {
        using var display = XvfbDisplay.Open();
        // Runs first and on the same data folder as the second session, which finds the win only
        // through the file written here.
        var (exit, output) = WindowSessionProcess.Run(display.Name, WinLevelOne, Data);
        Assert.True(exit == 0, $"the winning session failed ({exit}):{Environment.NewLine}{output}");
        // Assert.Single returns the one file and fails on none or several, so an extra recorded
        // attempt would also break the test.
        var recorded = ReplayFile.Read(Assert.Single(Directory.GetFiles(Path.Combine(Data, ReplayStore.FolderName))));
        Assert.Equal((ReplayVerdict.Won, 0), (recorded.Verdict.Outcome, recorded.ButtonPresses));

        (exit, output) = WindowSessionProcess.Run(display.Name, WatchFromThePicker, Data);
        // Called before the exit code is asserted, so it also runs for a session that failed.
        EditorWindowTests.KeepPictures(Data);
        Assert.True(exit == 0, $"the replay session failed ({exit}):{Environment.NewLine}{output}");
        // Watching added no recording.
        Assert.Single(Directory.GetFiles(Path.Combine(Data, ReplayStore.FolderName)));
    }

    private static LaunchOptions Launch(string data) => new()
    {
        DataDirectory = data,
        LogToConsole = false,
        SettingOverrides = new Dictionary<string, string?> { ["LocalServices:Ads:FillRate"] = "0", ["Ads:AppOpenUnitId"] = "" },
    };

    private static void WinLevelOne(string data) => Play(Launch(data), WinLevelOneSteps, new ScriptedMouse());

    private static void WatchFromThePicker(string data) => Play(Launch(data), window => WatchSteps(window, data), new ScriptedMouse());

    private static IEnumerable<Wait> WinLevelOneSteps(GameWindow window)
    {
        var engine = window.Runtime.Engine;
        Replay? won = null;
        // Subscribed before the level opens, so the end of the attempt can't be missed. The ??=
        // keeps the first ended attempt, and a later one can't replace it.
        ReplayRecorder.For(engine).AttemptEnded += replay => won ??= replay;
        // A null manager or popup doesn't match the pattern, so the wait holds until the popup
        // exists and is hidden.
        yield return Until("the home screen", () => LoadingManager.Instant?.loadingPopUp is { activeInHierarchy: false });
        yield return window.ForFrames(10);
        // Calling an iterator method runs none of its body. Its waits have to be passed on one by
        // one, here and in the loops below, or the clicks would never happen.
        foreach (var w in OpenLevelPage(window))
        {
            yield return w;
        }
        var picker = engine.Scene.FindObjectOfType<UILevelPickup>()!;
        // Nothing has been won yet in this data folder, so the tile must not offer a replay. The
        // second session expects the opposite.
        Assert.False(picker.lvUIList[0].btnReplay!.gameObject.activeSelf);
        foreach (var w in window.Click(picker.lvUIList[0].btnPlay))
        {
            yield return w;
        }
        yield return Until("level 1", () => EngineObject.IsAlive(LevelManager.Instance?.curLevel));
        yield return window.ForFrames(30);
        // Read only once the level is alive, because both the solution's points and the camera
        // that maps them to the window are looked up in the running game.
        var solution = LevelManager.Instance!.curLevel!.GetComponent<LevelSolution>()!;
        foreach (var w in window.MouseStroke([.. solution.points.Select(WorldToWindow)], framesPerLeg: 4))
        {
            yield return w;
        }
        yield return Until("the win", () => won is not null, TimeSpan.FromSeconds(30));
        Assert.Equal(ReplayVerdict.Won, won!.Verdict.Outcome);
    }

    private static IEnumerable<Wait> WatchSteps(GameWindow window, string data)
    {
        var engine = window.Runtime.Engine;
        yield return Until("the home screen", () => LoadingManager.Instant?.loadingPopUp is { activeInHierarchy: false });
        yield return window.ForFrames(10);
        var recorded = ReplayFile.Read(Directory.GetFiles(Path.Combine(data, ReplayStore.FolderName)).Single());
        foreach (var w in OpenLevelPage(window))
        {
            yield return w;
        }
        var picker = engine.Scene.FindObjectOfType<UILevelPickup>()!;
        yield return window.ForFrames(5);
        Assert.True(picker.lvUIList[0].btnReplay!.gameObject.activeInHierarchy, "level 1's tile offers no replay");
        // Tests each button's own flag, which is false even where a tile is visible. The first
        // tile is tested with its parents included, since the player has to see that button.
        Assert.All(picker.lvUIList.Skip(1), tile => Assert.False(tile.btnReplay!.gameObject.activeSelf));
        EditorWindowTests.Keep(window.Screenshot(), data, "picker-replay-tile.png");

        var replay = PickerReplay.For(engine);
        foreach (var w in window.Click(picker.lvUIList[0].btnReplay))
        {
            yield return w;
        }
        Assert.True(replay.Playing);
        // Mid-stroke: the recorded finger down and not yet lifted.
        var lift = recorded.Touches.Last(t => t.Phase == ReplayTouch.Up).Frame;
        // Also ends when playback stops, so a replay that breaks off early doesn't sit out the
        // full minute.
        yield return Until("the replayed stroke", () => DrawController.Instance is { isDrawing: true } || !replay.Playing, TimeSpan.FromSeconds(60));
        // Goes half the recorded time from the last press to its lift. A press at frame 100 lifted
        // at 180 gives 40 frames; a gap of one frame divides to 0 and is raised to 1.
        yield return window.ForFrames(Math.Max(1, (lift - recorded.Touches.Last(t => t.Phase == ReplayTouch.Down).Frame) / 2));
        EditorWindowTests.Keep(window.Screenshot(), data, "picker-replay-stroke.png");
        yield return Until("the replay's end", () => replay.Offering, TimeSpan.FromSeconds(90));
        // Compares the whole verdict with the recorded one, not just the outcome.
        Assert.Equal(recorded.Verdict, replay.LastVerdict);
        yield return window.ForFrames(5);
        EditorWindowTests.Keep(window.Screenshot(), data, "picker-replay-offer.png");

        // Watched again and stopped by a click in the level: the click draws nothing, while held or after.
        foreach (var w in window.Click(Named("Replay again")))
        {
            yield return w;
        }
        yield return Until("the second replay", () => replay.Playing);
        yield return window.ForFrames(20);
        var screen = engine.Input.ScreenSize;
        // The button stays down from here until after the loop, so one long press both stops the
        // replay and tries to draw.
        window.Mouse!.Set((int)(screen.X / 2f), (int)(screen.Y / 2f), true);
        yield return Until("the replay to stop", () => replay.Offering);
        // The full run before left a verdict here, so null shows that the stopped run didn't keep
        // it.
        Assert.Null(replay.LastVerdict);
        // Drags the held button in steps of 10 pixels, from 0 to 40 right of the middle. The press
        // that stopped the replay must not turn into a touch for the level.
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(0, engine.Input.touchCount);
            window.Mouse.Set((int)(screen.X / 2f) + (i * 10), (int)(screen.Y / 2f), true);
            yield return window.ForFrames(1);
        }
        window.Mouse.Set((int)(screen.X / 2f), (int)(screen.Y / 2f), false);
        yield return window.ForFrames(2);
        Assert.False(DrawController.Instance!.drawed);

        foreach (var w in window.Click(Named("Replay back")))
        {
            yield return w;
        }
        yield return Until("the level page again", () => picker.levelPicker!.activeInHierarchy);
        Assert.False(EngineObject.IsAlive(LevelManager.Instance!.curLevel));
    }

    /// <summary>
    /// Must start with the home screen showing. Waiting for a non-empty phase list makes index 0
    /// valid before it is clicked.
    /// </summary>
    private static IEnumerable<Wait> OpenLevelPage(GameWindow window)
    {
        var engine = window.Runtime.Engine;
        foreach (var w in window.Click(engine.Scene.FindObjectOfType<HomeUI>()!.levelBtn))
        {
            yield return w;
        }
        yield return Until("the phase page", () => engine.Scene.FindObjectOfType<UILevelPickup>() is { phaseUIList.Count: > 0 });
        var picker = engine.Scene.FindObjectOfType<UILevelPickup>()!;
        foreach (var w in window.Click(picker.phaseUIList[0].btnPlay))
        {
            yield return w;
        }
        yield return Until("the level page", () => picker.levelPicker!.activeInHierarchy);
    }

    // The offer's buttons are named after their captions' terms.
    private static UiButton Named(string term) =>
        GameObject.Find("Canvas")!.GetComponentsInChildren<UiButton>().Single(button => button.gameObject.name == term);

    /// <summary>
    /// The camera's screen point has y up while the mouse wants y down, so y is taken from the
    /// window's height: at height 1000, a screen y of 300 becomes 700.
    /// </summary>
    private static Vector2 WorldToWindow(Vector2 world)
    {
        var screen = Inkshield.Engine.Rendering.Camera.main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, Inkshield.Engine.Engine.Current.Input.ScreenSize.Y - screen.Y);
    }
}
