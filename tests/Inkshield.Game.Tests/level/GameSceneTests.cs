/*
 * Runs the real game scene from start to play, with a temporary data folder and frames of 0.02
 * seconds stepped by hand. Two tests start GameRuntime themselves and load the scene; the others
 * use HomeScene and go through the Play button and a drawn stroke. Results are read from the
 * controllers' shared instances, from the log and from files in the data folder, so a scene has to
 * be loaded and stepped before they are looked at.
 */
using System.Numerics;
using Inkshield.Engine.Content;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Timing;
using Inkshield.Game.audio;
using Inkshield.Game.core;
using Inkshield.Game.level;
using Inkshield.Game.platform;
using Inkshield.Game.Tests.ui;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.level;

public sealed class GameSceneTests : IDisposable
{
    private readonly TestHost _host = new("scene");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shipped_game_scene_plays_its_first_level_on_the_play_screen()
    {
        using var runtime = GameRuntime.Start(_host.Launch(), new ManualClock());
        GameScene.Load(runtime.Engine);
        runtime.Engine.RunFrame(0.02f);
        var levels = LevelManager.Instance;
        // The expected count comes from the shipped catalogue, so adding a level does not break
        // the test; the star list must have one entry per level.
        Assert.Equal(ShippedLevelCount(runtime.Engine), levels.countLevel);
        Assert.Equal(levels.countLevel, UserDatasLevels());

        levels.SpawnLevel();
        UIController.Instance.ShowMain();
        // 15 frames of 0.02 seconds give the spawned level and the play screen 0.3 seconds to
        // settle.
        for (var i = 0; i < 15; i++)
        {
            runtime.Engine.RunFrame(0.02f);
        }
        Assert.StartsWith("level1", levels.curLevel!.name, StringComparison.Ordinal);
        Assert.Single(levels.curLevel.lstMainObj);
        var ui = UIController.Instance;
        Assert.Equal("Level 1", ui.level!.text);
        Localization.For(runtime.Engine).CurrentLanguage = "Chinese (Simplified)";
        Assert.Equal("关卡: 1", ui.level.text);
        Assert.Equal("Level 1 Key", ui.lvDesText!.term);
        Assert.Equal(3, ui.starsProgress.Count);
        Assert.True(ui.btnBack!.gameObject.activeSelf);
        Assert.NotNull(SoundController.Instance.MainTheme!.clip);

        static int UserDatasLevels() => Inkshield.Game.data.UserDatas.Instance.LevelStars.Count;
        static int ShippedLevelCount(Inkshield.Engine.Engine engine) =>
            AssetRegistry.For(engine).Load<GameObject>("levels/catalogue.json").GetComponent<LevelCatalogue>()!.levels.Count;
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("k3x9qa", true)]
    public void The_scene_counts_the_launch_and_sends_the_first_launch_event_once_when_its_token_is_configured(string token, bool sent)
    {
        var log = new Inkshield.Engine.Logging.MemoryLogSink();
        var launch = _host.Launch(new Dictionary<string, string?> { ["App:FirstLaunchEventToken"] = token });
        // Both starts share the data folder and the log, which separates what happens once per
        // installation from what happens at each start.
        for (var start = 0; start < 2; start++)
        {
            using var runtime = GameRuntime.Start(launch, new ManualClock(), [log]);
            GameScene.Load(runtime.Engine);
            runtime.Engine.RunFrame(0.02f);
        }

        var attribution = Path.Combine(_host.DataFolder, LocalServiceSet.AttributionFileName);
        // The attribution file may not exist when nothing was sent, and that counts as zero
        // events.
        var events = File.Exists(attribution) ? File.ReadAllLines(attribution).Count(line => line.Contains(token, StringComparison.Ordinal) && token.Length > 0) : 0;
        Assert.Equal(sent ? 1 : 0, events);
        // Without a token the skip is logged once over the two starts, unlike the conversion line,
        // which comes at both.
        Assert.Equal(sent ? 0 : 1, log.Entries.Count(e => e.Text.StartsWith("First-launch attribution event skipped", StringComparison.Ordinal)));
        // No conversion address is configured: the report is skipped with a line at each start.
        Assert.Equal(2, log.Entries.Count(e => e.Level == Inkshield.Engine.Logging.LogLevel.Info && e.Text.StartsWith("Conversion report skipped", StringComparison.Ordinal)));
        // The launch counters ran on each start's first frame.
        Assert.Equal(2, log.Entries.Count(e => e.Text.StartsWith("ResetDailySaved", StringComparison.Ordinal)));
        // Opens the preferences again from disk after both runtimes are disposed, so the saved day
        // must really have been written.
        var stored = Inkshield.Engine.Storage.PreferenceStore.Open(Inkshield.Engine.Storage.DataDirectory.Open(_host.DataFolder), new Inkshield.Engine.Logging.Logger([]));
        Assert.NotEqual(0, Inkshield.Game.data.PrefKeys.saved_day.Get(stored));
    }

    [Fact]
    public void A_stroke_drawn_with_the_pointer_starts_play_and_the_dog_that_survives_the_countdown_wins_level_one()
    {
        using var scene = new HomeScene();
        var engine = scene.Engine;
        PlayAndDraw(scene, toX: 800);
        Assert.True(DrawController.Instance.drawed);
        Assert.True(GameController.Instance.played);
        var ink = DrawController.Instance.Ink;
        Assert.InRange(ink, 0f, 0.99f);

        // 200 frames are 4 seconds, enough for the countdown to end in a win.
        Frames(engine, 200);
        Assert.Equal(1, LevelManager.Instance.indexLevel);
        // The stars are worked out from the ink really left, so the test does not depend on how
        // much the stroke used up.
        Assert.Equal(GameController.StarsFor(ink), Inkshield.Game.data.UserDatas.Instance.GetStarsLevel(1));
        Assert.True(Inkshield.Game.data.UserDatas.Instance.GetStatusLevel(2));
    }

    [Fact]
    public void The_hosts_restart_key_resets_the_attempt_and_its_back_request_leaves_the_play_screen()
    {
        using var scene = new HomeScene();
        var engine = scene.Engine;
        PlayAndDraw(scene, toX: 600);
        Assert.True(DrawController.Instance.drawed);
        var resets = 0;
        Observer.Instance!.AddObserver(ObserverKey.resetLevel, _ => resets++);

        var lifecycle = Inkshield.Engine.Platform.AppLifecycle.For(engine);
        var panel = Inkshield.Game.services.Zanth3rdLib.Instant!.notiDebug!;
        Assert.False(panel.activeSelf);
        // The debug key must open its panel without counting as a restart, so the resets are still
        // 0 here.
        lifecycle.ReportKey(GameScene.DebugPanelKey);
        Assert.Equal(0, resets);
        Assert.True(panel.activeSelf);
        lifecycle.ReportKey(GameScene.RestartKey);
        // The reset is checked two frames after the key, when it has been sent once and the stroke
        // is gone.
        Frames(engine, 2);
        Assert.Equal(1, resets);
        Assert.False(DrawController.Instance.drawed);

        lifecycle.ReportBack();
        Frames(engine, 2);
        Assert.False(UIController.Instance.mainPanel!.activeSelf);
    }

    // The scene opens under the loading screen, then on the home screen, which takes the finger until play starts;
    // then a stroke is drawn across level 1 from x = 300 to toX.
    private static void PlayAndDraw(HomeScene scene, int toX)
    {
        var engine = scene.Engine;
        scene.Tap(scene.Find("HomePanel", "Play"));
        Frames(engine, 20);
        // Screen pixels from the bottom: just above the banks' grass, across level 1's gap under the dog.
        const int y = 487;
        // Pressing the same finger again at a new place moves it. Steps of 25 pixels from 300 to
        // 800 give 21 presses, two frames apart, so the stroke grows through many points instead
        // of jumping across.
        for (var x = 300; x <= toX; x += 25)
        {
            engine.Input.Press(0, new Vector2(x, y));
            Frames(engine, 2);
        }
        // Lifting the finger ends the stroke, and the two frames after it let play start before
        // the caller checks.
        engine.Input.Release(0, new Vector2(toX, y));
        Frames(engine, 2);
    }

    private static void Frames(Inkshield.Engine.Engine engine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.RunFrame(0.02f);
        }
    }
}
