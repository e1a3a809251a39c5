/*
 * Closes the tips popup with each of its two buttons and checks that it hides, that the game
 * resumes and that the last clip played is that button's own. Popup and pause are set by hand, so
 * closing has both to undo.
 */
using Inkshield.Game.audio;
using Inkshield.Game.level;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

public sealed class HomeTipsPopupTests
{
    [Theory]
    [InlineData("Panel/Ok", SoundController.Button_sound)]
    [InlineData("Panel/Close", SoundController.Button_X)]
    public void Closing_the_tips_popup_hides_it_with_its_sound_and_resumes_the_game(string button, string sound)
    {
        using var scene = new HomeScene();
        var ui = UIController.Instance;
        ui.popupTips!.gameObject.SetActive(true);
        GameController.Instance.pause = true;
        scene.Step();
        Assert.True(ui.GetStatusPopUpTip());

        scene.Tap(scene.Find("PopupTips", button));

        Assert.False(ui.GetStatusPopUpTip());
        Assert.False(GameController.Instance.pause);
        Assert.Equal(sound, scene.Plays[^1]);
    }
}
