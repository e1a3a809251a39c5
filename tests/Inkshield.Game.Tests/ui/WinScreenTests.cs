using System.Numerics;
using Inkshield.Engine.UI;
using Inkshield.Game.data;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

public sealed class WinScreenTests
{
    [Fact]
    public void A_two_star_first_win_shows_two_stars_then_the_bone_panel_whose_next_button_pays_twenty_bones_and_loads_the_next_level()
    {
        using var stage = new ScreenStage();
        // The ink left decides the stars: in these tests 0.1 gives one, 0.5 two, and 0.9 or 1
        // three.
        stage.WinAndWait(0, 0.5f);

        var stars = stage.StarPanel;
        Assert.True(stars.gameObject.activeInHierarchy);
        Assert.False(stage.BonePanel.gameObject.activeInHierarchy);
        Assert.Equal([true, true, false], stars.lstStarWin.Select(star => star.activeSelf));
        // The totals count up to include the win just earned: its two stars and the twenty bones the next button pays.
        stage.Seconds(UIWin.CountUpTime + 0.1f);
        // The total is three stars for each level there is; the win adds two to a fresh install's
        // zero.
        Assert.Equal($"2/{3 * stage.Levels.countLevel}", stars.txtStar!.text);
        Assert.Equal("×20", stars.txtBone!.text);

        stage.Tap(stars.nextBtn!);
        var bones = stage.BonePanel;
        Assert.False(stars.gameObject.activeInHierarchy);
        Assert.True(bones.gameObject.activeInHierarchy);
        Assert.Equal("star_2", bones.starAnim!.CurrentState);
        Assert.Equal("Level 1", bones.txtLevel!.text);
        Assert.True(bones.GoGetBone!.activeSelf);

        stage.Tap(bones.nextBtn!);
        // The bones are only paid by this tap, although the panels' counters already included
        // them.
        Assert.Equal(20, stage.Game.boneInStore);
        Assert.False(stage.Ui.isCollectBone);
        Assert.False(bones.gameObject.activeInHierarchy);
        Assert.True(stage.Ui.mainPanel!.activeSelf);
        // Gives the next level time to spawn; index 1 is the level whose name starts with
        // "level2".
        stage.Seconds(0.3f);
        Assert.StartsWith("level2", stage.Levels.curLevel!.name, StringComparison.Ordinal);
        Assert.Equal(2, stage.Store.CountStar);
    }

    [Fact]
    public void A_replayed_level_offers_no_doubling_and_pays_no_bones()
    {
        using var stage = new ScreenStage();
        stage.WinAndWait(0, 0.9f);
        stage.Tap(stage.BonePanel.nextBtn!);
        Assert.Equal(20, stage.Game.boneInStore);

        // The same index again: the level already has its stars, so this win counts as a replay.
        stage.WinAndWait(0, 0.9f);
        var bones = stage.BonePanel;
        Assert.True(bones.gameObject.activeInHierarchy);
        Assert.Equal("star_3", bones.starAnim!.CurrentState);
        Assert.False(bones.GoGetBone!.activeSelf);
        stage.Tap(bones.nextBtn!);
        Assert.Equal(20, stage.Game.boneInStore);
    }

    [Fact]
    public void A_watched_star_ad_stores_three_stars_and_opens_the_bone_panel_a_fifth_of_a_second_later()
    {
        using var stage = new ScreenStage();
        stage.WinAndWait(0, 0.1f);
        stage.Tap(stage.StarPanel.btnGetStar!);
        // GetStarsLevel takes the level's number from one, so 1 is the level won at index 0. The
        // ad lifts its single star to three.
        Assert.Equal(3, stage.Store.GetStarsLevel(1));
        Assert.Equal(3, stage.Store.CountStar);
        Assert.Equal($"3/{3 * stage.Levels.countLevel}", stage.StarPanel.txtStar!.text);
        Assert.True(stage.StarPanel.gameObject.activeInHierarchy);

        // A little more than the fifth of a second, rounded up to 13 frames of 0.02 s.
        stage.Seconds(0.25f);
        Assert.True(stage.BonePanel.gameObject.activeInHierarchy);
        Assert.Equal("star_3", stage.BonePanel.starAnim!.CurrentState);
    }

    [Fact]
    public void Ads_not_watched_to_the_end_change_neither_panel()
    {
        using var stage = new ScreenStage();
        // Any end other than Watched must earn nothing; Open stands for those here.
        stage.Ads.NextReward = Inkshield.Game.core.Common.RewardVideoState.Open;
        stage.WinAndWait(0, 0.1f);
        stage.Tap(stage.StarPanel.btnGetStar!);
        stage.Seconds(0.3f);
        Assert.Equal(1, stage.Store.GetStarsLevel(1));
        Assert.True(stage.StarPanel.gameObject.activeInHierarchy);

        stage.Tap(stage.StarPanel.nextBtn!);
        stage.Tap(stage.BonePanel.btnGetBone!);
        Assert.Equal(0, stage.Game.boneInStore);
        Assert.True(stage.BonePanel.gameObject.activeInHierarchy);
        // One request from each panel, which proves that both taps reached the ad service and that
        // its answer was turned down.
        Assert.Equal(2, stage.Ads.RewardRequests);
    }

    [Fact]
    public void The_bone_panel_counts_up_to_the_totals_with_the_win_just_earned_and_shows_the_reward_skin_progress()
    {
        using var stage = new ScreenStage(rewardSteps: "5,15,30");
        stage.WinAndWait(0, 1f);
        var bones = stage.BonePanel;
        Assert.True(bones.gameObject.activeInHierarchy);

        stage.Seconds(UIWin.CountUpTime + 0.1f);
        Assert.Equal($"3/{3 * stage.Levels.countLevel}", bones.txtStar!.text);
        Assert.Equal("×20", bones.txtBone!.text);
        // One new level of the first reward step's five.
        Assert.Equal(20f, bones.rewardBar!.value);
        Assert.EndsWith("1/5", bones.rewardCount!.text, StringComparison.Ordinal);
        Assert.False(bones.rewardAllGiven!.activeSelf);
    }

    [Fact]
    public void A_three_star_first_win_with_the_doubling_ad_pays_forty_bones_and_moves_on()
    {
        using var stage = new ScreenStage();
        stage.WinAndWait(0, 1f);
        Assert.False(stage.StarPanel.gameObject.activeInHierarchy);
        stage.Tap(stage.BonePanel.btnGetBone!);
        // The usual twenty bones for a first win, doubled. No tap on the next button follows, as
        // the ad's reward moves on by itself.
        Assert.Equal(40, stage.Game.boneInStore);
        Assert.False(stage.Ui.isX2CollectBone);
        Assert.False(stage.BonePanel.gameObject.activeInHierarchy);
        Assert.Equal(1, stage.Levels.indexLevel);
    }

    [Fact]
    public void A_doubling_reward_that_comes_back_after_the_player_moved_on_neither_pays_again_nor_loads_the_level_again()
    {
        using var stage = new ScreenStage();
        stage.WinAndWait(0, 1f);
        stage.Ads.HoldRewards = true;
        stage.Tap(stage.BonePanel.btnGetBone!);
        stage.Tap(stage.BonePanel.nextBtn!);
        stage.Seconds(0.3f);
        var next = stage.Levels.curLevel;

        // The late answer arrives when level 2 is already in play.
        stage.Ads.HeldReward!(Inkshield.Game.core.Common.RewardVideoState.Watched);
        stage.Seconds(0.3f);

        Assert.StartsWith("level2", next!.name, StringComparison.Ordinal);
        // Loading the level again would put another object in curLevel, so comparing the instance
        // catches it where the name would not.
        Assert.Same(next, stage.Levels.curLevel);
        Assert.False(next.IsDestroyed);
        // Twenty from the next button alone: the late reward adds neither the doubled sum nor a
        // second twenty.
        Assert.Equal(20, stage.Game.boneInStore);
        Assert.Equal(1, stage.Levels.indexLevel);
    }

    [Fact]
    public void The_first_wins_of_a_new_install_show_no_interstitial()
    {
        using var stage = new ScreenStage();
        for (var level = 0; level < 3; level++)
        {
            stage.WinAndWait(level, 1f);
            stage.Tap(stage.BonePanel.nextBtn!);
        }
        Assert.Equal(0, stage.Ads.Interstitials);
        Assert.False(PrefKeys.Use.Exists(stage.Preferences));
        // With no interstitial shown the counter is not set back, so it holds all three wins.
        Assert.Equal(3, stage.Levels.countShowAds);
    }

    [Theory]
    // level won, wins counted before this one, "Use" stored, ads removed → interstitial, wins counted after
    [InlineData(4, 0, false, false, true, 0)]
    [InlineData(3, 5, false, false, false, 6)]
    [InlineData(1, 1, true, false, true, 0)]
    [InlineData(1, 0, true, false, false, 1)]
    [InlineData(4, 0, false, true, false, 0)]
    public void The_bone_panels_next_button_follows_the_interstitial_rhythm(int levelWon, int counted, bool used, bool removed, bool shown, int countedAfter)
    {
        using var stage = new ScreenStage();
        stage.WinAndWait(0, 1f);
        // One real win opens the bone panel, then the state is overwritten to set up the case. The
        // win on screen is already counted, hence counted + 1: in the third row 1 becomes 2, which
        // reaches the remote count_ads_next_level of 2 and shows the ad.
        stage.Levels.indexLevel = levelWon;
        stage.Levels.countShowAds = counted + 1;
        stage.Store.isRemoveAds = removed;
        if (used)
        {
            PrefKeys.Use.Set(stage.Preferences, "");
        }
        stage.Tap(stage.BonePanel.nextBtn!);
        Assert.Equal(shown ? 1 : 0, stage.Ads.Interstitials);
        Assert.Equal(countedAfter, stage.Levels.countShowAds);
        // The key is stored when the counter goes back to 0, even if removed ads keep the
        // interstitial away, as in the last row.
        Assert.Equal(used || countedAfter == 0, PrefKeys.Use.Exists(stage.Preferences));
    }

    [Fact]
    public void Bones_to_be_paid_fly_from_scattered_places_to_the_bone_counter_and_go_and_a_replay_shows_none()
    {
        using var stage = new ScreenStage();
        stage.WinAndWait(0, 1f);
        var panel = stage.BonePanel;
        Assert.True(panel.bones!.activeSelf);
        stage.Frames(2);
        // Two frames in, the bones must still be spread over more than one place.
        Assert.True(panel.lstBone.Select(bone => Middle(bone)).Distinct().Count() > 1);

        stage.Seconds(UIWin.BoneFlyTime + 0.1f);
        var target = Middle(panel.targetOb!);
        // Half a canvas unit of tolerance allows for rounding at the end of the flight.
        Assert.All(panel.lstBone, bone => Assert.True(Vector2.Distance(Middle(bone), target) < 0.5f));
        // The bones are hidden shortly after they land, not in the same moment, so two more frames
        // are run.
        stage.Frames(2);
        Assert.False(panel.bones.activeSelf);

        stage.Tap(panel.nextBtn!);
        stage.WinAndWait(0, 1f);
        Assert.False(panel.bones.activeSelf);
    }

    /// <summary>
    /// Uses canvas units, not screen pixels, so distances do not depend on the window's size.
    /// </summary>
    private static Vector2 Middle(Inkshield.Engine.Scenes.GameObject widget)
    {
        var bounds = UiRect.Of(widget).CanvasRect;
        return new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
    }
}
