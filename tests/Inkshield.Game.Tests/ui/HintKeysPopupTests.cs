/*
 * Checks the hint-key popup on a ScreenStage: its key count, its close button and its reward for a
 * watched ad. The popup is shown with SetActive, so no opening button takes part.
 */
using Inkshield.Game.core.Common;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

public sealed class HintKeysPopupTests
{
    [Fact]
    public void The_popup_shows_the_hint_keys_as_they_change_and_its_close_button_hides_it_and_resumes_the_game()
    {
        using var stage = new ScreenStage();
        var popup = stage.Ui.shop!.GetComponent<UIShop>()!;
        stage.Game.pause = true;
        stage.Ui.shop.SetActive(true);
        // Set after the popup is shown, so the text has to follow the change and not just be
        // filled in on opening.
        stage.Game.keyInStore = 3;
        Assert.Equal("3", popup.keyCountTxt1!.text);
        Assert.True(stage.Ui.PopUpOpening());

        stage.Tap(popup.closeBtn!);
        Assert.False(stage.Ui.shop.activeSelf);
        Assert.False(stage.Game.pause);
        Assert.Equal(1f, stage.Engine.Time.timeScale);
    }

    /// <summary>
    /// The ad's outcome is fixed before the tap. A watched ad takes the keys from 0 to 1 and closes
    /// the popup; an ad still open grants nothing and leaves it up.
    /// </summary>
    [Theory]
    [InlineData(RewardVideoState.Watched, 1, false)]
    [InlineData(RewardVideoState.Open, 0, true)]
    public void The_watch_button_grants_a_key_for_a_watched_ad_and_closes_the_popup(RewardVideoState outcome, int keys, bool stillShown)
    {
        using var stage = new ScreenStage();
        stage.Ads.NextReward = outcome;
        var popup = stage.Ui.shop!.GetComponent<UIShop>()!;
        stage.Ui.shop.SetActive(true);
        stage.Tap(popup.watchAdBtn!);
        Assert.Equal(keys, stage.Game.keyInStore);
        Assert.Equal(keys.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.keyCountTxt1!.text);
        Assert.Equal(stillShown, stage.Ui.shop.activeSelf);
    }
}
