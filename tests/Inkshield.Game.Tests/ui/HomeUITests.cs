/*
 * Plays the home screen through the full game scene: starting a level and coming back, the logo's
 * entrance, the shops, the developer buttons and the removal of ads. Each test taps widgets found
 * by name, runs frames, then reads the controllers, the stored data or the widgets themselves. The
 * controllers are reached through static instances, so a HomeScene must exist before they are
 * used. Tests about stored state restart the game on the same data folder and look again.
 */
using System.Numerics;
using Inkshield.Game.audio;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.platform.Ads;
using Inkshield.Game.services;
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
        // Only the start of the name is compared, so whatever follows the prefix does not matter.
        Assert.StartsWith("level1", LevelManager.Instance.curLevel!.name, StringComparison.Ordinal);
        Assert.Equal(SoundController.Gameplay_sound, SoundController.Instance.MainTheme!.clip!.name);
        Assert.Contains(SoundController.Button_sound, scene.Plays);
        Assert.False(GameController.Instance.pause);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void The_play_screen_back_button_returns_to_the_home_screen_whose_play_starts_the_level_again()
    {
        using var scene = new HomeScene();
        scene.Tap(scene.Find("HomePanel", "Play"));
        scene.Step(10);

        scene.Tap(scene.Find("Back"));
        Assert.True(scene.Find("HomePanel").activeSelf);
        Assert.False(scene.Find("MainPanel").activeSelf);

        scene.Tap(scene.Find("HomePanel", "Play"));
        scene.Step(10);
        // The second start has to work after the first level was left, so the play screen and a
        // current level are both checked again.
        Assert.True(scene.Find("MainPanel").activeSelf);
        Assert.NotNull(LevelManager.Instance.curLevel);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void The_home_logo_plays_its_entrance_once_the_home_screen_is_on_view_then_loops_its_idle()
    {
        var hiddenAtStart = false;
        // The constructor returns only after the loading screen has gone, so the logo's state at
        // the very start can be seen only from this callback, which runs before the first frame.
        using var scene = new HomeScene(afterLoad: _ => hiddenAtStart = !UIController.Instance.skeLogo!.gameObject.activeSelf);
        var logo = UIController.Instance.skeLogo!;
        Assert.True(hiddenAtStart);
        // The loading screen and the app-open ad have just gone: the entrance has not been spent under them.
        Assert.False(logo.gameObject.activeSelf);

        // The entrance delay is converted to frames, with five spare for rounding and for the
        // frames around the start.
        Assert.True(scene.StepUntil(() => logo.gameObject.activeSelf, (int)(HomeLogo.Delay / HomeScene.Frame) + 5));
        Assert.Equal("start", logo.state!.GetCurrent(0)?.Animation.Name);
        // The entrance plays at 1.25 times normal speed, and the speed must be back at 1 once the
        // idle loop has taken over.
        Assert.Equal(1.25f, logo.state.TimeScale);

        Assert.True(scene.StepUntil(() => logo.state.GetCurrent(0)?.Animation.Name == "idle", 500));
        Assert.True(logo.state.GetCurrent(0)!.Loop);
        Assert.Equal(1f, logo.state.TimeScale);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void The_logo_entrance_waits_while_the_home_screen_is_left_before_it_started()
    {
        using var scene = new HomeScene();
        var logo = UIController.Instance.skeLogo!;
        // Ten frames are 0.2 s, so the home screen is left before the entrance begins. The 100
        // frames on the play screen are 2 s in which the logo must stay hidden.
        scene.Step(10);
        scene.Tap(scene.Find("HomePanel", "Play"));
        scene.Step(100);
        Assert.False(logo.gameObject.activeSelf);

        scene.Tap(scene.Find("Back"));
        // Allows the full delay again after the return, so the test accepts a wait that starts
        // over as well as one that resumes.
        Assert.True(scene.StepUntil(() => logo.gameObject.activeSelf, (int)(HomeLogo.Delay / HomeScene.Frame) + 5));
        Assert.Equal("start", logo.state!.GetCurrent(0)?.Animation.Name);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void A_finger_dragged_over_the_home_screen_draws_no_line()
    {
        using var scene = new HomeScene();
        // Pressing the same finger again at a new place moves it. From 300 to 800 in steps of 25
        // that makes 21 positions, each held for two frames, a stroke long enough to leave points
        // if drawing were on.
        for (var x = 300; x <= 800; x += 25)
        {
            scene.Engine.Input.Press(0, new Vector2(x, 1500));
            scene.Step(2);
        }
        scene.Engine.Input.Release(0, new Vector2(800, 1500));
        scene.Step(3);

        Assert.False(DrawController.Instance.drawed);
        Assert.False(GameController.Instance.played);
        Assert.Equal(0, DrawController.Instance.pointsCount);
    }

    /// <summary>
    /// Attribute arguments must be constants, so a flag stands for the expected panel, which is
    /// looked up once the scene is running: Keys opens shop and Skins opens panelShop.
    /// </summary>
    [Theory]
    [InlineData("Keys", false)]
    [InlineData("Skins", true)]
    public void The_shop_buttons_open_their_shops(string button, bool skinShop)
    {
        using var scene = new HomeScene();
        var target = skinShop ? UIController.Instance.panelShop! : UIController.Instance.shop!;
        Assert.False(target.activeSelf);

        scene.Tap(scene.Find("HomePanel", button));

        Assert.True(target.activeSelf);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void The_test_buttons_are_hidden_unless_the_developer_switch_is_on()
    {
        // The scene starts with the developer switch off by default, yet both buttons can still be
        // found, because Find also returns hidden objects.
        using var scene = new HomeScene();
        Assert.False(scene.Find("WinAll").activeSelf);
        Assert.False(scene.Find("HackBone").activeSelf);
    }

    [Fact]
    public void Win_all_stars_every_level_but_the_last_two_and_hack_bone_adds_bones_each_hiding_its_button()
    {
        // With 60 levels numbered from 1, winning all gives three stars to 1 to 58, leaves 59 open
        // without stars and keeps 60 locked.
        using var scene = HomeScene.WithLevelCount(60, testButtons: true);
        var store = UserDatas.Instance;
        // Read before the taps, because the button adds to the balance and the final check needs
        // the old amount.
        var bones = GameController.Instance.boneInStore;

        scene.Tap(scene.Find("WinAll"));
        scene.Tap(scene.Find("HackBone"));

        Assert.False(scene.Find("WinAll").activeSelf);
        Assert.False(scene.Find("HackBone").activeSelf);
        Assert.All(Enumerable.Range(1, 58), level => Assert.Equal(3, store.GetStarsLevel(level)));
        Assert.Equal(0, store.GetStarsLevel(59));
        Assert.True(store.GetStatusLevel(59));
        Assert.False(store.GetStatusLevel(60));
        var prefs = scene.Runtime.Preferences;
        // The stored count reads 60 although level 60 itself is still locked, so it must not be
        // taken for the number of the last open level.
        Assert.Equal(60, PrefKeys.count_lv_unlock.Get(prefs));
        Assert.Equal(HomeUI.WinAllKeys, PrefKeys.keyHint.Get(prefs));
        Assert.Equal(bones + HomeUI.HackBones, GameController.Instance.boneInStore);
        Assert.Contains(scene.Log.Entries, e => e.Text == "LevelManager.Instance.countLevel + 1 = 60");
    }

    [Fact]
    public void Buying_the_ad_removal_from_the_home_screen_hides_the_remove_ads_button()
    {
        using var scene = new HomeScene();
        scene.Tap(scene.Find("HomePanel", "RemoveAds"));
        Assert.True(scene.Find("RemoveAdsPanel").activeSelf);

        scene.Tap(scene.Find("RemoveAdsPanel", "Panel/Buy"));
        // The store answers from its own thread, by the frame after its delay.
        Assert.True(scene.StepUntil(() => UserDatas.Instance.isRemoveAds, 100));
        scene.Step(2);

        // A finished purchase has to do both: close the panel it was made in and hide the button
        // that led there.
        Assert.False(scene.Find("RemoveAdsPanel").activeSelf);
        Assert.False(scene.Find("HomePanel", "RemoveAds").activeSelf);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void After_a_restart_the_store_replays_the_ad_removal_and_the_banner_stays_hidden_after_the_app_open_ad()
    {
        using var scene = new HomeScene();
        scene.Tap(scene.Find("HomePanel", "RemoveAds"));
        scene.Tap(scene.Find("RemoveAdsPanel", "Panel/Buy"));
        // The purchase has to complete before the restart, otherwise the store would have nothing
        // to replay.
        Assert.True(scene.StepUntil(() => UserDatas.Instance.isRemoveAds, 100));

        // The restart waits out the loading screen and the app-open ad, after which the banner would come.
        // The store replays the purchase from its own thread.
        scene.Restart();
        // The manager is read inside the condition, so each try asks the current instance of the
        // restarted game.
        Assert.True(scene.StepUntil(() => IAPManager.Instant!.CheckRestoredProduct(CustomLib.RemoveAdsProductId), 100));
        // Extra frames give a banner the chance to appear wrongly before it is checked.
        scene.Step(5);

        Assert.False(scene.Engine.RequireService<LocalAdNetwork>().Banner.IsVisible);
        Assert.False(AdManager.Instant!.isAdBanner);
    }

    [Fact]
    public void With_ads_removed_the_remove_ads_button_is_hidden_at_start()
    {
        using var scene = new HomeScene();
        // Seen first with ads still on, so that its absence after the restart can be put down to
        // the saved flag.
        Assert.True(scene.Find("RemoveAds").activeSelf);
        UserDatas.Instance.isRemoveAds = true;
        // Writes the flag to the data folder that the restarted game reads; setting it in memory
        // alone would not test what is loaded at start.
        UserDatas.Instance.SaveLocal();

        scene.Restart();

        Assert.False(scene.Find("RemoveAds").activeSelf);
    }
}
