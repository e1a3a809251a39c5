/*
 * Drives the settings popup by taps on a HomeScene and checks what its music and sound switches
 * show, play and store. Each switch is a pair of widgets, On and Off, with the one for the present
 * state active, so a test taps the shown one to flip it. The audible side is read from
 * SoundController.Instance and from the scene's list of plays, the stored side through PrefKeys.
 */
using Inkshield.Game.audio;
using Inkshield.Game.data;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

public sealed class SettingUITests
{
    [Fact]
    public void On_a_first_launch_the_settings_show_music_and_sound_on()
    {
        using var scene = new HomeScene();
        scene.Tap(scene.Find("HomePanel", "Settings"));

        Assert.True(scene.Find("SettingPopup").activeSelf);
        Assert.True(scene.Find("SettingPopup", "Panel/Music/On").activeSelf);
        Assert.False(scene.Find("SettingPopup", "Panel/Music/Off").activeSelf);
        Assert.True(scene.Find("SettingPopup", "Panel/Sound/On").activeSelf);
        Assert.False(scene.Find("SettingPopup", "Panel/Sound/Off").activeSelf);
    }

    [Fact]
    public void Switching_sound_off_then_on_plays_the_click_only_on_the_way_on_and_is_kept_across_a_restart()
    {
        using var scene = new HomeScene();
        scene.Tap(scene.Find("HomePanel", "Settings"));
        // Counted once the popup is open, so that whatever the opening tap played stays out of the
        // comparison.
        var clicksBefore = Clicks(scene);

        scene.Tap(scene.Find("SettingPopup", "Panel/Sound/On"));
        Assert.Equal(clicksBefore, Clicks(scene));
        Assert.False(SoundController.Instance.isSound);
        Assert.True(scene.Find("SettingPopup", "Panel/Sound/Off").activeSelf);
        Assert.False(scene.Find("SettingPopup", "Panel/Sound/On").activeSelf);
        // The sound switch keeps its state under the key named isVibrate, with 0 for off.
        Assert.Equal(0, PrefKeys.isVibrate.Get(scene.Runtime.Preferences));

        scene.Restart();
        Assert.False(SoundController.Instance.isSound);
        scene.Tap(scene.Find("HomePanel", "Settings"));
        // The restart and the tap that reopens the popup may have changed the list of plays, so
        // the count is taken afresh.
        clicksBefore = Clicks(scene);

        scene.Tap(scene.Find("SettingPopup", "Panel/Sound/Off"));
        Assert.Equal(clicksBefore + 1, Clicks(scene));
        Assert.True(SoundController.Instance.isSound);
        Assert.True(scene.Find("SettingPopup", "Panel/Sound/On").activeSelf);
    }

    [Fact]
    public void The_music_switch_mutes_the_theme_and_stores_its_state()
    {
        using var scene = new HomeScene();
        scene.Tap(scene.Find("HomePanel", "Settings"));
        var theme = SoundController.Instance.MainTheme!;

        scene.Tap(scene.Find("SettingPopup", "Panel/Music/On"));
        Assert.True(theme.mute);
        Assert.Equal(0, PrefKeys.music.Get(scene.Runtime.Preferences));
        Assert.True(scene.Find("SettingPopup", "Panel/Music/Off").activeSelf);

        scene.Tap(scene.Find("SettingPopup", "Panel/Music/Off"));
        Assert.False(theme.mute);
        Assert.Equal(1, PrefKeys.music.Get(scene.Runtime.Preferences));
    }

    [Fact]
    public void Close_hides_the_popup_with_the_close_sound()
    {
        using var scene = new HomeScene();
        scene.Tap(scene.Find("HomePanel", "Settings"));
        scene.Tap(scene.Find("SettingPopup", "Panel/Close"));

        Assert.False(scene.Find("SettingPopup").activeSelf);
        // Plays are listed in order, so the last entry is what the close button's tap played.
        Assert.Equal(SoundController.Button_X, scene.Plays[^1]);
    }

    private static int Clicks(HomeScene scene) => scene.Plays.Count(clip => clip == SoundController.Button_sound);
}
