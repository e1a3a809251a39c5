using Inkshield.Engine.Timing;
using Inkshield.Game.level;
using Inkshield.Game.platform;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.level;

public sealed class GameSceneTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("inkshield-scene-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void The_shipped_game_scene_plays_its_first_level_on_the_play_screen()
    {
        using var runtime = GameRuntime.Start(new LaunchOptions { DataDirectory = _data, LogToConsole = false }, new ManualClock());
        GameScene.Load(runtime.Engine);
        runtime.Engine.RunFrame(0.02f);
        var levels = LevelManager.Instance;
        Assert.Equal(3, levels.countLevel);
        Assert.Equal(3, UserDatasLevels());

        levels.SpawnLevel();
        UIController.Instance.ShowMain();
        for (var i = 0; i < 15; i++)
        {
            runtime.Engine.RunFrame(0.02f);
        }
        Assert.StartsWith("level1", levels.curLevel!.name, StringComparison.Ordinal);
        Assert.Single(levels.curLevel.lstMainObj);
        var ui = UIController.Instance;
        Assert.Equal("关卡: 1", ui.level!.text);
        Assert.Equal("Level 1 Key", ui.lvDesText!.term);
        Assert.Equal(3, ui.starsProgress.Count);
        Assert.True(ui.btnBack!.gameObject.activeSelf);
        Assert.NotNull(SoundController.Instance.MainTheme!.clip);

        static int UserDatasLevels() => Inkshield.Game.data.UserDatas.Instance.LevelStars.Count;
    }
}
