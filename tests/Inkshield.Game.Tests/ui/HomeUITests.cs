using Inkshield.Game.level;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

public sealed class HomeUITests
{
    [Fact]
    public void Play_on_the_home_screen_starts_the_stored_level_on_the_play_screen()
    {
        using var scene = new HomeScene();
        var home = scene.Find("HomePanel");
        Assert.True(home.activeInHierarchy);
        Assert.False(scene.Find("MainPanel").activeSelf);

        scene.Tap(scene.Find("HomePanel", "Play"));
        scene.Step(10);

        Assert.False(home.activeSelf);
        Assert.True(scene.Find("MainPanel").activeSelf);
        Assert.StartsWith("level1", LevelManager.Instance.curLevel!.name, StringComparison.Ordinal);
        Assert.Equal(SoundController.Gameplay_sound, SoundController.Instance.MainTheme!.clip!.name);
        Assert.False(GameController.Instance.pause);
        Assert.Empty(scene.Exceptions);
    }
}
