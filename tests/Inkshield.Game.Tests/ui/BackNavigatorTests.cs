/*
 * Sends the platform's back signal to the running game and checks which layer it takes away.
 * Layers are opened by tapping their real buttons; Back then reports through AppLifecycle and runs
 * two frames, so the result can be asserted at once. Popups go one per press, then the screen
 * under them, and the home screen stays put.
 */
using Inkshield.Engine.Platform;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

public sealed class BackNavigatorTests : IDisposable
{
    private readonly HomeScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private void Back()
    {
        AppLifecycle.For(_scene.Engine).ReportBack();
        _scene.Step(2);
    }

    [Fact]
    public void Back_closes_the_top_popup_first_then_leaves_the_screen_under_it_and_does_nothing_on_home()
    {
        var home = _scene.Find("HomePanel");
        var settings = _scene.Find("SettingPopup");
        var languages = _scene.Find("LanguagePopup");
        // A null Top means that nothing is left for back to close. The wait is capped at 600
        // frames, which is 12 s at 0.02 s each.
        Assert.True(_scene.StepUntil(() => BackNavigator.Top(_scene.Engine.Scene) is null, 600), "the loading screen did not hand over to home");

        _scene.Tap(_scene.Find("HomePanel", "Settings"));
        _scene.Tap(_scene.Find("SettingPopup", "Panel/Language"));
        Assert.True(languages.activeInHierarchy);
        Back();
        Assert.False(languages.activeInHierarchy);
        Assert.True(settings.activeInHierarchy);
        Back();
        Assert.False(settings.activeInHierarchy);
        Back();
        Assert.True(home.activeInHierarchy);

        var ui = UIController.Instance;
        // Both screens are visited in the same scene, so the second round also relies on the first
        // having really come home.
        foreach (var (button, screen) in new[] { ("Skins", ui.panelShop!), ("Levels", ui.pickLevelPanel!) })
        {
            _scene.Tap(_scene.Find("HomePanel", button));
            Assert.True(screen.activeInHierarchy, screen.name);
            Back();
            Assert.True(home.activeInHierarchy, $"back from {screen.name} did not come home");
            Assert.False(screen.activeInHierarchy);
        }
    }

    [Fact]
    public void Back_from_a_level_closes_its_popup_first_then_goes_home_and_takes_the_level_and_its_line_away()
    {
        var levels = LevelManager.Instance;
        _scene.Tap(_scene.Find("HomePanel", "Play"));
        // Checks for life as well as null, because a reference to an engine object can outlast the
        // object.
        Assert.True(_scene.StepUntil(() => levels.curLevel is { } level && EngineObject.IsAlive(level), 60));
        // With no key, the hint button opens the hint-key popup over the play screen.
        _scene.Tap(_scene.Find("PlayControls", "HintByKey"));
        var keys = UIController.Instance.shop!;
        Assert.True(keys.activeInHierarchy);

        Back();
        Assert.False(keys.activeInHierarchy);
        Assert.True(UIController.Instance.mainPanel!.activeInHierarchy);

        Back();
        Assert.False(UIController.Instance.mainPanel.activeInHierarchy);
        Assert.True(_scene.Find("HomePanel").activeInHierarchy);
        // No child under the manager means that the level object is gone, where a hidden one would
        // still be counted.
        Assert.Equal(0, levels.transform.childCount);
        Assert.False(DrawController.Instance.drawed);
    }
}
