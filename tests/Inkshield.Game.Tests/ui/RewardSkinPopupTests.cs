/*
 * Checks the popup that offers a skin as a reward: when it opens, which skin it offers and what
 * its buttons do. Each test runs on its own ScreenStage and reaches the popup either through a win
 * or directly through ActivePopupRewardSkin. The place in the reward table is kept in the
 * index_rewrad_skin preference, so tests set it before opening the popup. Collecting goes through
 * the stage's ad service, whose NextReward decides whether the skin is granted.
 */
using Inkshield.Engine.Localization;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

public sealed class RewardSkinPopupTests
{
    [Fact]
    public void The_win_that_completes_a_reward_step_opens_the_popup_and_closing_it_advances_the_offer_and_lets_the_win_panels_come()
    {
        using var stage = new ScreenStage();
        // Four wins are already counted, so the single win below is the fifth and completes the
        // first step.
        PrefKeys.current_count_reward_skin.Set(stage.Preferences, 4);
        stage.WinAndWait(0, 1f);
        var popup = stage.RewardPopup;
        Assert.True(popup.gameObject.activeInHierarchy);
        // The win panel has to wait while the popup is open.
        Assert.False(stage.BonePanel.gameObject.activeInHierarchy);
        Assert.Equal(PopupRewardSkin.OfferText, popup.textDes!.text);
        Assert.Equal(stage.Ui.recordSkinReward![0].name_skin, popup.skeleton!.Skeleton!.Skin.Name);

        stage.Tap(popup.btnClose!);
        Assert.False(popup.gameObject.activeInHierarchy);
        // Closing without collecting still moves the offer on from 0 to 1, though the skin shown
        // stays locked.
        Assert.Equal(1, PrefKeys.index_rewrad_skin.Get(stage.Preferences));
        Assert.False(stage.Store.GetUnlockSkin(stage.Ui.recordSkinReward[0].id));
        // The win panel follows the closing after a short delay, which this wait covers.
        stage.Seconds(1.1f);
        Assert.True(stage.BonePanel.gameObject.activeInHierarchy);
        // The second step begins from nothing: its index is 1, no wins are counted, ten are needed
        // and the slider is empty.
        Assert.Equal((1, 0, 10, 0f), (PrefKeys.index_level_show_reward_skin.Get(stage.Preferences), stage.Game.current_count_reward_skin, stage.Game.count_get_reward_skin, stage.Game.per_slider_reward));
    }

    [Fact]
    public void Owned_reward_skins_are_skipped_and_collecting_for_an_ad_wears_the_offered_one()
    {
        using var stage = new ScreenStage();
        var rewards = stage.Ui.recordSkinReward!;
        // The stored index is 1, but skins 1 and 2 are now owned, so the popup must pass over both
        // and offer skin 3.
        stage.Store.SetUnlockSkin(rewards[1].id);
        stage.Store.SetUnlockSkin(rewards[2].id);
        PrefKeys.index_rewrad_skin.Set(stage.Preferences, 1);
        stage.Ui.ActivePopupRewardSkin(true, null);
        stage.Frames(2);
        var popup = stage.RewardPopup;
        Assert.Equal(3, popup.index_rewrad);
        Assert.Equal(rewards[3].name_skin, popup.skeleton!.Skeleton!.Skin.Name);

        stage.Tap(popup.btnCollect!);
        Assert.True(stage.Store.GetUnlockSkin(rewards[3].id));
        Assert.Equal(rewards[3].name_skin, stage.Game.currentSkinName);
        Assert.Equal(PopupRewardSkin.CollectedText, popup.textDes!.text);
        Assert.False(popup.objGetReward!.activeSelf);

        stage.Tap(popup.btnOk!);
        Assert.False(popup.gameObject.activeSelf);
        // The index moves on from the skin really offered, 3 to 4, and not from the stored 1.
        Assert.Equal(4, PrefKeys.index_rewrad_skin.Get(stage.Preferences));
    }

    [Fact]
    public void In_another_language_the_offer_and_the_collected_skin_read_in_that_language()
    {
        using var stage = new ScreenStage();
        var localization = Localization.For(stage.Engine);
        localization.CurrentLanguage = "Chinese (Simplified)";
        stage.Ui.ActivePopupRewardSkin(true, null);
        stage.Frames(2);
        var popup = stage.RewardPopup;
        Assert.Equal(localization.Get(PopupRewardSkin.OfferText), popup.textDes!.text);
        // Without this check the test would also pass if the lookup had no translation and simply
        // gave back the English text.
        Assert.NotEqual(PopupRewardSkin.OfferText, popup.textDes.text);

        stage.Tap(popup.btnCollect!);
        Assert.Equal(localization.Get(PopupRewardSkin.CollectedText), popup.textDes.text);
        Assert.NotEqual(PopupRewardSkin.CollectedText, popup.textDes.text);
    }

    [Fact]
    public void Past_the_end_of_the_table_the_popup_shows_the_cat_and_collecting_grants_nothing()
    {
        using var stage = new ScreenStage();
        var rewards = stage.Ui.recordSkinReward!;
        // The length is one past the last valid index, the first value with no reward behind it.
        PrefKeys.index_rewrad_skin.Set(stage.Preferences, rewards.Length);
        stage.Ui.ActivePopupRewardSkin(true, null);
        stage.Frames(2);
        var popup = stage.RewardPopup;
        Assert.Equal(PopupRewardSkin.ExhaustedSkin, popup.skeleton!.Skeleton!.Skin.Name);
        var owned = stage.Store.SkinUnlock.Count;

        stage.Tap(popup.btnCollect!);
        Assert.Equal(owned, stage.Store.SkinUnlock.Count);
        // The text stays on the offer, so the popup does not claim that something was collected.
        Assert.Equal(PopupRewardSkin.OfferText, popup.textDes!.text);
    }

    [Fact]
    public void An_ad_not_watched_to_the_end_collects_nothing_and_the_shop_button_opens_the_skin_shop()
    {
        using var stage = new ScreenStage();
        // The next ad reports that no reward was earned.
        stage.Ads.NextReward = RewardVideoState.None;
        stage.Ui.ActivePopupRewardSkin(true, null);
        stage.Frames(2);
        var popup = stage.RewardPopup;
        stage.Tap(popup.btnCollect!);
        Assert.False(stage.Store.GetUnlockSkin(stage.Ui.recordSkinReward![0].id));
        // The offer stays up after the unfinished ad, with the skin still locked.
        Assert.True(popup.objGetReward!.activeSelf);

        stage.Tap(popup.btnShop!);
        Assert.True(stage.Ui.panelShop!.activeSelf);
    }
}
