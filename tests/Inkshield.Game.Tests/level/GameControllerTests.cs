/*
 * Checks GameController's rules for wins, losses, stars, bones, hint keys, skipped levels, reward
 * skins and remote values. A test builds a PlayScene from level names, usually spawns a level and
 * accepts a stroke with a given share of ink left, then steps time past the countdown and reads
 * the outcome from the controller, the level manager, the screens and the stored preferences.
 * Level indexes count from 0, while the star and unlock store counts levels from 1. Delayed
 * effects appear after enough time has been stepped, so the step lengths matter.
 */
using Inkshield.Engine.Localization;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Scenes;
using Inkshield.Game.core;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.platform;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.level;

public sealed class GameControllerTests
{
    /// <summary>
    /// The rows sit on both sides of the limits: 0.3 still gives one star and 0.65 still gives two,
    /// so a limit belongs to the lower rating.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.31f, 2)]
    [InlineData(0.65f, 2)]
    [InlineData(0.66f, 3)]
    public void A_countdown_win_stores_stars_by_the_ink_left_and_advances_the_level(float ink, int stars)
    {
        using var scene = new PlayScene("levelNormal", "levelEnemy");
        scene.Spawn();
        scene.AcceptStroke(ink);
        // 3.2 seconds is long enough for the countdown to end and the win to be stored, but too
        // short for the follow-up that comes after the win mark.
        scene.Run.StepSeconds(3.2f);
        Assert.Equal(stars, scene.Game.starCurrent);
        Assert.Equal(stars, scene.Store.GetStarsLevel(1));
        // Winning level 1 unlocks level 2 in the store and moves the index from 0 to 1, which is
        // the same level counted from 0.
        Assert.True(scene.Store.GetStatusLevel(2));
        Assert.Equal(1, scene.Levels.indexLevel);
        Assert.True(scene.Ui.Blocked());
        Assert.True(scene.Ui.isCollectBone && scene.Ui.isX2CollectBone);
    }

    [Fact]
    public void Without_screens_play_goes_on_to_the_win_and_no_screen_controller_is_made_for_it()
    {
        using var scene = new PlayScene("levelNormal", "levelEnemy");
        var exceptions = new List<Exception>();
        // The engine reports exceptions through this event, so they are collected here and checked
        // at the end; a missing screen would otherwise fail unseen.
        scene.Engine.ExceptionReported += (e, _) => exceptions.Add(e);
        EngineObject.Destroy(scene.Ui.gameObject);
        scene.Spawn();
        // Closing the hint-key shop resumes the game; with no shop there, the game resumes all the same.
        scene.Game.pause = true;
        scene.Game.PlusKey(1);
        Assert.False(scene.Game.pause);

        scene.AcceptStroke(0.9f);
        // The extra WinPanelDelay also runs the step that would open the win panel, with no screen
        // there to open it on.
        scene.Run.StepSeconds(3.2f + GameController.WinPanelDelay);

        Assert.Equal(3, scene.Store.GetStarsLevel(1));
        Assert.Equal(1, scene.Levels.indexLevel);
        // The reward is held by the game itself, so it is pending and can be doubled even though
        // no screen shows it.
        Assert.True(scene.Game.BoneReward.Pending && scene.Game.BoneReward.DoublingOffered);
        Assert.Null(scene.Engine.Scene.FindObjectOfType<UIController>());
        Assert.Empty(exceptions);
    }

    [Fact]
    public void A_later_worse_win_keeps_the_better_stars_and_sets_no_bone_reward()
    {
        using var scene = new PlayScene("levelNormal");
        scene.Spawn();
        // Stores three stars for level 1 without playing it. Setting the index to 0 afterwards
        // makes the played win count for level 1 too.
        scene.Game.SetStarLevel(0.9f);
        scene.Levels.indexLevel = 0;
        scene.AcceptStroke(0.1f);
        scene.Run.StepSeconds(3.2f);
        // starCurrent is the rating of this attempt, 1 for 0.1 ink left, while the store keeps the
        // better 3.
        Assert.Equal(1, scene.Game.starCurrent);
        Assert.Equal(3, scene.Store.GetStarsLevel(1));
        Assert.False(scene.Ui.isCollectBone);
    }

    [Fact]
    public void A_failed_countdown_shows_the_loss_mark_unless_input_is_already_blocked()
    {
        using var scene = new PlayScene("levelNormal");
        scene.Spawn();
        scene.AcceptStroke();
        // The dead dog makes the countdown end in a loss, and input blocked beforehand is what
        // keeps the loss mark hidden. The index stays at 0 because nothing was won.
        scene.Character("dog").isDead = true;
        scene.Ui.BlockInput(true);
        scene.Run.StepSeconds(3.2f);
        Assert.False(scene.Ui.loseIcon!.gameObject.activeSelf);
        Assert.Equal(0, scene.Levels.indexLevel);
    }

    [Fact]
    public void The_win_follow_up_counts_the_win_and_plays_the_success_theme_a_second_after_the_mark()
    {
        using var scene = new PlayScene("levelNormal");
        scene.Spawn();
        scene.AcceptStroke();
        scene.Run.StepSeconds(3.2f);
        Assert.True(scene.Ui.winIcon!.gameObject.activeSelf);
        // The mark is already up but the win is not counted yet; the count follows in the next
        // 1.05 seconds.
        Assert.Equal(0, scene.Levels.countShowAds);
        scene.Run.StepSeconds(1.05f);
        Assert.Equal(1, scene.Levels.countShowAds);
    }

    [Fact]
    public void The_next_level_is_stored_and_spawned_and_after_the_last_one_play_returns_to_level_one()
    {
        using var scene = new PlayScene("levelNormal", "levelEnemy");
        scene.Spawn();
        scene.Levels.indexLevel = 1;
        scene.Store.SetStarsLevel(1, 3);
        // Drops the events sent by the first spawn, so the count below covers this one NextLevel
        // call.
        scene.Services.Events.Clear();
        scene.Game.NextLevel(false);
        scene.Run.StepSeconds(0.2f);
        Assert.StartsWith("levelEnemy", scene.Level.name, StringComparison.Ordinal);
        Assert.Equal(1, PrefKeys.level.Get(scene.Preferences));
        Assert.Equal(1, PrefKeys.count_lv_unlock.Get(scene.Preferences));
        Assert.Equal(2, scene.Services.Events.Count(e => e == "start_level 2"));

        // With two levels, index 2 is one past the end: play goes back to index 0, while
        // count_lv_unlock rises to 3 and does not fall back with it.
        scene.Levels.indexLevel = 2;
        scene.Game.NextLevel(false);
        scene.Run.StepSeconds(0.2f);
        Assert.StartsWith("levelNormal", scene.Level.name, StringComparison.Ordinal);
        Assert.Equal(0, PrefKeys.level.Get(scene.Preferences));
        Assert.Equal(3, PrefKeys.count_lv_unlock.Get(scene.Preferences));
    }

    [Fact]
    public void The_first_start_stores_level_zero_and_marks_the_default_skin_bought()
    {
        using var scene = new PlayScene("levelNormal");
        // Existence is checked apart from the value, since a 0 read back could also be the default
        // of a key that was not written.
        Assert.True(PrefKeys.level.Exists(scene.Preferences));
        Assert.Equal(0, PrefKeys.level.Get(scene.Preferences));
        Assert.Equal(PrefKeys.Bought, PrefKeys.buy_item_plimsy.Get(scene.Preferences));
        Assert.Equal(60, scene.Engine.Time.targetFrameRate);
        Assert.False(scene.Engine.Input.multiTouchEnabled);
    }

    [Fact]
    public void Bones_read_the_store_until_written_and_the_skin_defaults_to_plimsy()
    {
        using var scene = new PlayScene("levelNormal");
        // Written straight to the preferences after the scene is built, to show that boneInStore
        // reads the store until it is set.
        PrefKeys.bone_count.Set(scene.Preferences, 7);
        var updates = 0;
        Observer.Instance.AddObserver(ObserverKey.updateBone, _ => updates++);
        Assert.Equal(7, scene.Game.boneInStore);
        scene.Game.boneInStore = 50;
        // Setting the bones changes the value, writes it to the preferences and notifies the
        // observers once.
        Assert.Equal((50, 50, 1), (scene.Game.boneInStore, PrefKeys.bone_count.Get(scene.Preferences), updates));
        Assert.Equal("plimsy", scene.Game.currentSkinName);

        scene.Services.NextReward = Inkshield.Game.core.Common.RewardVideoState.Open;
        scene.Game.OnClickGetBone(null);
        scene.Services.NextReward = Inkshield.Game.core.Common.RewardVideoState.Watched;
        scene.Game.OnClickGetBone(null);
        // The ad that was merely opened pays nothing and the watched one pays 15, so 50 becomes
        // 65; had both paid, it would be 80.
        Assert.Equal(65, scene.Game.boneInStore);
    }

    [Fact]
    public void Hint_keys_are_spent_one_at_a_time_and_nothing_happens_without_one()
    {
        using var scene = new PlayScene("levelNormal");
        scene.Spawn();
        // No key is in store yet, so the call must end before it sends a tip event.
        scene.Game.OpenTipByKey();
        Assert.DoesNotContain(scene.Services.Events, e => e.StartsWith("Click_Tips_", StringComparison.Ordinal));
        scene.Game.keyInStore = 2;
        scene.Game.OpenTipByKey();
        Assert.Equal(1, scene.Game.keyInStore);
        Assert.Contains("Click_Tips_0", scene.Services.Events);
    }

    [Theory]
    [InlineData(Inkshield.Game.core.Common.RewardVideoState.Watched, 1)]
    [InlineData(Inkshield.Game.core.Common.RewardVideoState.Open, 0)]
    public void A_skip_for_a_watched_ad_unlocks_and_spawns_the_next_level_and_an_unwatched_one_changes_nothing(Inkshield.Game.core.Common.RewardVideoState result, int levelAfter)
    {
        // Both levels come from the same name, so the name cannot show whether a new one was
        // spawned; the reference to the first level can.
        using var scene = new PlayScene("levelNormal", "levelNormal");
        scene.Spawn();
        var first = scene.Level;
        scene.Services.NextReward = result;

        scene.Game.OnClickSkipLevel();
        scene.Run.StepSeconds(0.4f);

        Assert.Equal(levelAfter, scene.Levels.indexLevel);
        Assert.Equal(levelAfter, PrefKeys.level.Get(scene.Preferences));
        Assert.Equal(levelAfter == 1, scene.Store.GetStatusLevel(2));
        Assert.Equal(levelAfter == 0, ReferenceEquals(first, scene.Level));
        // A skip earns no stars for the skipped level.
        Assert.Equal(0, scene.Store.GetStarsLevel(1));
    }

    [Fact]
    public void A_loss_at_the_countdown_offers_the_fail_panel_after_the_loss_mark_and_a_restart_takes_both_away()
    {
        using var scene = new PlayScene("levelNormal");
        // A bare inactive object is enough for the panel, because the test looks just at whether
        // it gets switched on.
        scene.Ui.failPanel = new GameObject("fail panel");
        scene.Ui.failPanel.SetActive(false);
        scene.Spawn();
        scene.AcceptStroke();
        // The level expects one more living dog than it has: the countdown ends without a pass, and nobody died.
        scene.Level.mainCount = 2;

        // Runs the check directly instead of waiting for the countdown. The panel is still hidden
        // right after it because it opens FailPanelDelay later.
        scene.Game.CheckWin();
        Assert.False(scene.Ui.failPanel.activeSelf);
        scene.Run.StepSeconds(GameController.FailPanelDelay + 0.1f);
        Assert.True(scene.Ui.loseIcon!.gameObject.activeSelf);
        Assert.True(scene.Ui.failPanel.activeSelf);

        // A restart must also unblock input, or the new attempt could not be drawn.
        scene.Levels.ResetCurLevel(true);
        Assert.False(scene.Ui.loseIcon.gameObject.activeSelf);
        Assert.False(scene.Ui.failPanel.activeSelf);
        Assert.False(scene.Ui.Blocked());
    }

    /// <summary>
    /// The steps are running totals, so their lengths are the differences: 5, then 15 - 5 = 10,
    /// then 30 - 15 = 15.
    /// </summary>
    [Fact]
    public void Reward_skin_steps_of_5_15_30_need_5_then_10_then_15_new_levels()
    {
        using var scene = new PlayScene("levelNormal");
        scene.Run.Step();
        scene.Game.show_reward_skin = GameController.FallbackRewardSkinList;
        scene.Game.ConvertStringRemoteToListRewardSkin();
        var followUps = 0;
        void NewLevel() => scene.Game.UpdatePercentShowRewardSkin(() => followUps++, true);

        for (var i = 0; i < 4; i++)
        {
            NewLevel();
        }
        // Four of five levels fill the bar to 4 / 5 = 80 percent.
        Assert.Equal(80f, scene.Ui.slider_reward!.value);
        Assert.Equal("Levels: 4/5", scene.Ui.text_count_reward_skin!.text);
        // Changing the language rewrites the label at once, without another level being counted.
        Localization.For(scene.Engine).CurrentLanguage = "Chinese (Simplified)";
        Assert.Equal("关卡: 4/5", scene.Ui.text_count_reward_skin.text);

        NewLevel();
        Assert.Equal(0f, scene.Ui.slider_reward.value);
        Assert.Equal("关卡: 0/10", scene.Ui.text_count_reward_skin.text);
        Assert.Equal(1, PrefKeys.index_level_show_reward_skin.Get(scene.Preferences));

        // 25 levels are the remaining 10 + 15, so the third step is completed exactly.
        for (var i = 0; i < 25; i++)
        {
            NewLevel();
        }
        Assert.Equal(3, PrefKeys.index_level_show_reward_skin.Get(scene.Preferences));
        Assert.True(scene.Ui.obj_full_reward_skin!.activeSelf);
        NewLevel();
        Assert.Equal(0, PrefKeys.current_count_reward_skin.Get(scene.Preferences));
        // The callback runs for each call, also past the last step: 4 + 1 + 25 + 1 = 31.
        Assert.Equal(31, followUps);
    }

    /// <summary>
    /// The last step's length is 15 - 15 = 0 in one row and 10 - 15 = -5 in the other. Dividing by
    /// zero would give a NaN or infinite percentage.
    /// </summary>
    [Theory]
    [InlineData("5,15,15")]
    [InlineData("5,15,10")]
    public void A_last_reward_step_of_no_length_leaves_a_full_bar_not_a_broken_number(string steps)
    {
        using var scene = new PlayScene("levelNormal");
        scene.Run.Step();
        scene.Game.show_reward_skin = steps;
        scene.Game.ConvertStringRemoteToListRewardSkin();
        // 15 levels complete the first two steps, 5 and 10 long, and leave the index at the step
        // of no length.
        for (var i = 0; i < 15; i++)
        {
            scene.Game.UpdatePercentShowRewardSkin(null, true);
        }
        Assert.Equal(2, PrefKeys.index_level_show_reward_skin.Get(scene.Preferences));

        // The remote read refreshes the bar without counting a level; the step of no length is complete at once.
        scene.Game.UpdatePercentShowRewardSkin(null, false);

        Assert.Equal(3, PrefKeys.index_level_show_reward_skin.Get(scene.Preferences));
        Assert.Equal(100f, scene.Game.per_slider_reward);
        Assert.Equal(100f, scene.Ui.slider_reward!.value);
    }

    [Fact]
    public void Remote_values_are_read_once_the_fetch_is_done()
    {
        using var scene = new PlayScene("levelNormal");
        scene.Services.Values[RemoteKeys.count_ads_next_level] = "4";
        scene.Services.Values[RemoteKeys.show_reward_skin] = "2,6";
        scene.Services.Values[RemoteKeys.show_rate] = "3";
        scene.Run.Step(3);
        // The values are there from the start, but three frames pass without a read because the
        // fetch is not reported as done.
        Assert.False(scene.Game.is_load_remoteconfig);

        scene.Services.isFetchDone = true;
        scene.Run.Step(2);
        Assert.True(scene.Game.is_load_remoteconfig);
        Assert.Equal(4, scene.Services.count_nextLv);
        Assert.Equal([2, 6], scene.Game.lstShowRewardSkin);
        Assert.Equal([3], scene.Game.listRate);
        Assert.Contains("New_User", scene.Services.Events);
    }

    /// <summary>
    /// A row breaks one value and expects the other two to be kept. 4294967300 is 2^32 + 4, which
    /// would pass as 4 if it were cut to 32 bits. Reward steps must start above zero and rise:
    /// 5,5,30 repeats, 6,2 falls and 0,6 starts at zero, so they become 5,15,30.
    /// </summary>
    [Theory]
    [InlineData("0", "2,6", "3", 2, "2,6", "3", "count_ads_next_level")]
    [InlineData("4294967300", "2,6", "3", 2, "2,6", "3", "count_ads_next_level")]
    [InlineData("4", "5,5,30", "3", 4, "5,15,30", "3", "show_reward_skin")]
    [InlineData("4", "6,2", "3", 4, "5,15,30", "3", "show_reward_skin")]
    [InlineData("4", "0,6", "3", 4, "5,15,30", "3", "show_reward_skin")]
    [InlineData("4", "2,6", "-1,3", 4, "2,6", "5,10,20", "show_rate")]
    public void A_remote_value_out_of_range_is_replaced_with_one_warning_naming_the_key(
        string every, string rewardSteps, string rate, int expectedEvery, string expectedSteps, string expectedRate, string key)
    {
        using var scene = new PlayScene("levelNormal");
        scene.Services.Values[RemoteKeys.count_ads_next_level] = every;
        scene.Services.Values[RemoteKeys.show_reward_skin] = rewardSteps;
        scene.Services.Values[RemoteKeys.show_rate] = rate;
        scene.Services.isFetchDone = true;
        scene.Run.Step(5);

        // A value out of range still ends the read as loaded, which is why five frames leave a
        // single warning.
        Assert.True(scene.Game.is_load_remoteconfig);
        Assert.Equal(expectedEvery, scene.Services.count_nextLv);
        Assert.Equal(expectedSteps, string.Join(',', scene.Game.lstShowRewardSkin));
        Assert.Equal(expectedRate, string.Join(',', scene.Game.listRate));
        var warning = Assert.Single(scene.Engine.LogMemory!.Entries, e => e.Level == Inkshield.Engine.Logging.LogLevel.Warning);
        Assert.StartsWith($"Remote value '{key}' is ", warning.Text, StringComparison.Ordinal);
        Assert.False(float.IsNaN(scene.Game.per_slider_reward));
    }

    [Fact]
    public void An_unreadable_remote_list_gives_the_fallbacks_and_repeated_failures_never_grow_the_lists()
    {
        using var scene = new PlayScene("levelNormal");
        // The ad count and the rate list are readable here, yet one unreadable list fails the
        // whole read, so they too show their fallbacks below.
        scene.Services.Values[RemoteKeys.count_ads_next_level] = "4";
        scene.Services.Values[RemoteKeys.show_reward_skin] = "5,,x";
        scene.Services.Values[RemoteKeys.show_rate] = "3";
        scene.Services.isFetchDone = true;
        scene.Run.Step(10);

        Assert.False(scene.Game.is_load_remoteconfig);
        Assert.Equal([5, 10, 20], scene.Game.listRate);
        Assert.Equal([5, 15, 30], scene.Game.lstShowRewardSkin);
        // The read is tried again on later frames, with a warning for each failure. The lists must
        // be refilled, not added to, or they would grow with each try, and New_User must still be
        // sent once.
        Assert.True(scene.Lines(LogLevel.Warning).Count(line => line.StartsWith("e = ", StringComparison.Ordinal)) > 3);
        Assert.Equal(2, scene.Services.count_nextLv);
        Assert.Single(scene.Services.Events, "New_User");

        // Because the read keeps being retried, a corrected value is picked up within two frames,
        // and the rate list follows.
        scene.Services.Values[RemoteKeys.show_reward_skin] = "5,15,30";
        scene.Run.Step(2);
        Assert.True(scene.Game.is_load_remoteconfig);
        Assert.Equal([3], scene.Game.listRate);
    }

    [Fact]
    public void A_listed_level_offers_the_rate_popup_once_while_Rated_is_absent()
    {
        using var scene = new PlayScene("levelNormal", "levelEnemy");
        scene.Ui.ratePop = new Inkshield.Engine.Scenes.GameObject("rate");
        scene.Ui.ratePop.SetActive(false);
        scene.Game.num_list_rate = [1];
        scene.Spawn();
        scene.AcceptStroke();
        // 4.5 seconds cover the countdown and the follow-up in which the popup opens. Opening it
        // stores Rated, the key whose absence allows the offer.
        scene.Run.StepSeconds(4.5f);
        Assert.True(scene.Ui.ratePop.activeSelf);
        Assert.True(PrefKeys.Rated.Exists(scene.Preferences));
    }
}
