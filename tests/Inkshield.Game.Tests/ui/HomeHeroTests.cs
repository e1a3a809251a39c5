/*
 * Compares what the home screen shows with the state behind it: the dog's skin with the one the
 * game has stored, its animation with its own settings, and the speaker icon with the saved sound
 * preference. Each test starts its own HomeScene and reaches the shop or the settings by taps,
 * then reads the result from the live objects.
 */
using Inkshield.Game.audio;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

/// <summary>The home screen's dog and its speaker icon, played through the shipped scene.</summary>
public sealed class HomeHeroTests
{
    [Fact]
    public void The_home_dog_wears_the_chosen_skin_and_a_skin_bought_in_the_shop_is_on_it_back_home()
    {
        using var scene = new HomeScene();
        var hero = scene.Find("Hero").GetComponent<HomeHero>()!;
        scene.Step(2);
        Assert.Equal(GameController.DefaultSkin, hero.WornSkin);
        Assert.Equal(GameController.DefaultSkin, hero.skeleton!.Skeleton!.Skin.Name);
        Assert.NotSame(hero.skeleton, UIController.Instance.skeLogo);

        scene.Tap(scene.Find("HomePanel", "Skins"));
        var shop = UIController.Instance.panelShop!.GetComponent<PanelShop>()!;
        var snowy = shop.lstIteamSkin[1];
        // Gives the player exactly the price, so the purchase also shows that a balance equal to
        // the cost is enough.
        GameController.Instance.boneInStore = snowy.Info.cost;
        scene.Tap(snowy.btnBuy!.gameObject);
        scene.Tap(shop.backBtn!.gameObject);
        scene.Step(2);

        Assert.True(hero.gameObject.activeInHierarchy);
        Assert.Equal(snowy.Info.name_skin, GameController.Instance.currentSkinName);
        // WornSkin is what the dog reports and the skeleton's skin is what it draws, so both are
        // checked against the bought skin.
        Assert.Equal(snowy.Info.name_skin, hero.WornSkin);
        Assert.Equal(snowy.Info.name_skin, hero.skeleton.Skeleton!.Skin.Name);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void The_home_dog_idles_in_a_loop_and_now_and_then_fidgets_then_idles_again()
    {
        using var scene = new HomeScene();
        var hero = scene.Find("Hero").GetComponent<HomeHero>()!;
        var state = hero.skeleton!.state!;
        scene.Step(2);
        Assert.Equal(hero.idleAnimation, state.GetCurrent(0)!.Animation.Name);
        Assert.True(state.GetCurrent(0)!.Loop);

        // Turns the longest wait into frames with five to spare: at 0.02 s a frame, a maximum of
        // 10 s would give 505.
        var frames = (int)(hero.fidgetMaxSeconds / HomeScene.Frame) + 5;
        Assert.True(scene.StepUntil(() => hero.fidgets.Contains(state.GetCurrent(0)!.Animation.Name), frames), "no fidget within the longest wait");
        Assert.True(scene.StepUntil(() => state.GetCurrent(0)!.Animation.Name == hero.idleAnimation, 500), "the fidget never went back to idling");
        Assert.True(state.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void The_speaker_shows_the_sound_setting_and_a_tap_flips_it_as_the_settings_switch_does()
    {
        using var scene = new HomeScene();
        var speaker = scene.Find("HomePanel", "Sound");
        var toggle = speaker.GetComponent<SoundToggle>()!;
        var prefs = scene.Runtime.Preferences;
        scene.Step();
        // The sound setting is stored under a key named isVibrate, with 1 for on. The starting
        // value is read and not assumed, so the test works from either default.
        var wasOn = PrefKeys.isVibrate.Get(prefs) == 1;
        Assert.Equal(wasOn ? toggle.soundOnSprite : toggle.soundOffSprite, toggle.icon!.sprite);

        scene.Tap(speaker);
        Assert.Equal(wasOn ? 0 : 1, PrefKeys.isVibrate.Get(prefs));
        Assert.Equal(!wasOn, SoundController.Instance.isSound);
        Assert.Equal(wasOn ? toggle.soundOffSprite : toggle.soundOnSprite, toggle.icon.sprite);

        // Changed in the settings popup, the speaker follows.
        scene.Tap(scene.Find("HomePanel", "Settings"));
        // The switch's Off object is the one showing while the sound is off, and tapping it turns
        // the sound on. With sound on at the start, the speaker has just turned it off, so Off is
        // tapped and the preference returns to 1.
        scene.Tap(scene.Find("SettingPopup", wasOn ? "Panel/Sound/Off" : "Panel/Sound/On"));
        Assert.Equal(wasOn ? 1 : 0, PrefKeys.isVibrate.Get(prefs));
        Assert.Equal(wasOn ? toggle.soundOnSprite : toggle.soundOffSprite, toggle.icon.sprite);
        Assert.Empty(scene.Exceptions);
    }
}
