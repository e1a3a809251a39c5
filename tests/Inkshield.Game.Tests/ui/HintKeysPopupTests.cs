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
        stage.Game.keyInStore = 3;
        Assert.Equal("3", popup.keyCountTxt1!.text);
        Assert.True(stage.Ui.PopUpOpening());

        stage.Tap(popup.closeBtn!);
        Assert.False(stage.Ui.shop.activeSelf);
        Assert.False(stage.Game.pause);
        Assert.Equal(1f, stage.Engine.Time.timeScale);
    }

    [Fact]
    public void Keys_granted_for_an_ad_are_counted_and_close_the_popup()
    {
        using var stage = new ScreenStage();
        var popup = stage.Ui.shop!.GetComponent<UIShop>()!;
        stage.Ui.shop.SetActive(true);
        stage.Frames(1);
        stage.Tap(popup.watchAdBtn!);
        Assert.True(stage.Ui.shop.activeSelf);

        stage.Game.GetKeyWatchAds();
        Assert.Equal("1", popup.keyCountTxt1!.text);
        Assert.False(stage.Ui.shop.activeSelf);
    }
}
