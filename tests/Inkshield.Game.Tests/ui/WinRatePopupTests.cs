/*
 * Wins levels listed in the remote rate levels and follows the rate popup through to the win
 * panels. WinAndWait brings the popup up in place of the panels; a star choice goes through
 * RatePopUP, which stores the rating and lights the stars, and GotoRate or the decline button then
 * closes the popup. The "Rated" key carries the state between levels: its presence means the popup
 * was answered, and declining removes it.
 */
using Inkshield.Game.data;
using Inkshield.Game.platform;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

public sealed class WinRatePopupTests
{
    [Theory]
    // star button → stars lit, "Rated" stored (a good rating handed to the disk at once), reaction, confirm goes to the store review
    [InlineData(0, 1, false, "cry", false)]
    [InlineData(1, 2, false, "cry", false)]
    [InlineData(2, 3, false, "cry", false)]
    [InlineData(3, 4, true, "happy", true)]
    [InlineData(4, 5, true, "happy+", true)]
    public void A_listed_level_offers_the_rate_popup_in_place_of_the_win_panels_and_each_star_choice_is_kept(
        int button, int rated, bool flushed, string reaction, bool toStore)
    {
        // Rate levels are numbered from one while WinAndWait takes an index from zero, so "1"
        // lists the level at index 0.
        using var stage = new ScreenStage(rateLevels: "1");
        stage.WinAndWait(0, 1f);
        var popup = stage.Ui.ratePop!;
        Assert.True(popup.activeSelf);
        Assert.False(stage.BonePanel.gameObject.activeInHierarchy);
        // Five is stored as soon as the popup shows, before a star is touched.
        Assert.Equal(5, PrefKeys.Rated.Get(stage.Preferences));

        stage.Ui.RatePopUP(button);
        Assert.Equal(rated, PrefKeys.Rated.Get(stage.Preferences));
        // A lit star has alpha 1 and an unlit one 0, so a rating of 3 gives 1, 1, 1, 0, 0.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < rated ? 1f : 0f), stage.Ui.starImgs.Select(star => star!.color.a));
        Assert.Equal(toStore, stage.Ui.gotoStore);
        if (flushed)
        {
            // The other ratings reach the disk with the next background write, not necessarily in this frame.
            Assert.False(stage.Preferences.IsDirty);
            // The write ends on its own time, so wait for it before opening a second store on the
            // same data.
            Assert.True(stage.Preferences.Writer.WaitUntilWritten(TimeSpan.FromSeconds(10)));
            Assert.Equal(rated, PrefKeys.Rated.Get(stage.PreferencesOnDisk()));
        }
        Assert.Equal(reaction, stage.Ui.skeRate!.state!.GetCurrent(0)!.Animation.Name);

        var review = stage.Engine.RequireService<LocalServiceSet>().Review;
        stage.Ui.GotoRate();
        // A good rating asks the store for its review, which answers on its own thread; then the win panels follow.
        for (var frame = 0; frame < 500 && !stage.BonePanel.gameObject.activeInHierarchy; frame++)
        {
            stage.Frames(1);
        }
        Assert.True(stage.BonePanel.gameObject.activeInHierarchy);
        Assert.Equal(toStore ? 1 : 0, review.ReviewsShown);
    }

    [Fact]
    public void Declining_forgets_the_rating_so_the_next_listed_level_offers_the_popup_again()
    {
        using var stage = new ScreenStage(rateLevels: "1,2");
        stage.WinAndWait(0, 1f);
        var popup = stage.Ui.ratePop!;
        stage.Tap(popup.GetComponent<RatePopupButtons>()!.decline!);
        stage.Frames(2);
        // The key must be gone, not just reset, for the popup to be offered at level 2.
        Assert.False(PrefKeys.Rated.Exists(stage.Preferences));
        Assert.True(stage.BonePanel.gameObject.activeInHierarchy);
        stage.Tap(stage.BonePanel.nextBtn!);

        stage.WinAndWait(1, 1f);
        Assert.True(popup.activeSelf);
        Assert.True(PrefKeys.Rated.Exists(stage.Preferences));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shipped_popup_is_answered_by_taps_and_either_answer_closes_it_and_leads_on_to_the_win_panels(bool submit)
    {
        using var stage = new ScreenStage(rateLevels: "1");
        stage.WinAndWait(0, 1f);
        var popup = stage.Ui.ratePop!;
        Assert.True(popup.activeSelf);
        var buttons = popup.GetComponent<RatePopupButtons>()!;

        // The third star has index 2 and stores a rating of 3.
        stage.Tap(buttons.stars[2]);
        Assert.Equal(3, PrefKeys.Rated.Get(stage.Preferences));
        Assert.Equal([1f, 1f, 1f, 0f, 0f], stage.Ui.starImgs.Select(star => star!.color.a));
        Assert.Same(buttons.character, stage.Ui.skeRate);
        Assert.Equal("cry", buttons.character!.state!.GetCurrent(0)!.Animation.Name);

        stage.Tap(submit ? buttons.confirm! : buttons.decline!);
        stage.Frames(2);
        Assert.False(popup.activeSelf);
        // Confirming keeps the rating and declining removes it, so the key exists exactly when
        // submit is true.
        Assert.Equal(submit, PrefKeys.Rated.Exists(stage.Preferences));
        Assert.True(stage.BonePanel.gameObject.activeInHierarchy);
    }
}
