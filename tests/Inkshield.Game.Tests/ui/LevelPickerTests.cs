/*
 * Drives the home screen's phase and level picker with simulated taps and checks what its tiles
 * show and what a tap starts. Each test builds its own HomeScene, opens the picker through
 * OpenPicker and reads the tile lists of UILevelPickup. Progress is seeded through
 * UserDatas.Instance and PrefKeys, and the tiles take it up when the picker or a page is shown, so
 * a test seeds first or leaves and comes back. Phase and tile lists count from 0 while level
 * numbers count from 1, so tile 1 is level 2.
 */
using Inkshield.Engine.Localization;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.platform;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.ui;

public sealed class LevelPickerTests
{
    [Fact]
    public void With_sixty_levels_and_no_stars_only_the_first_phase_is_open_and_a_seventh_button_has_fun()
    {
        // Sixty levels fill six phases of ten, and at three stars a level the total is 60 * 3 =
        // 180. The seventh button lies past the last level.
        using var scene = HomeScene.WithLevelCount(60);
        var picker = OpenPicker(scene);
        var languages = Localization.For(scene.Engine);
        languages.CurrentLanguage = "Chinese (Simplified)";

        Assert.Equal(7, picker.phaseUIList.Count(phase => phase.gameObject.activeSelf));
        Assert.Equal("0/180", picker.starGotPerAll!.text);
        var first = picker.phaseUIList[0];
        Assert.False(first.isLock);
        Assert.True(first.btnPlay!.interactable);
        Assert.Equal("1 - 10", first.numberText!.text);
        Assert.Equal("0/30", first.starGotText!.text);
        // An open phase shows its background theme's picture, a closed one the star.
        Assert.Equal("art/ui/phase_day.png", first.thisStateImg!.sprite);
        Assert.Equal("art/ui/star_done.png", picker.phaseUIList[1].thisStateImg!.sprite);
        // Phase index p asks for p * 10 stars, so the second button asks for 10 and the sixth for
        // 50.
        for (var p = 1; p <= 5; p++)
        {
            var phase = picker.phaseUIList[p];
            Assert.True(phase.isLock);
            Assert.False(phase.btnPlay!.interactable);
            Assert.False(phase.starGotText!.gameObject.activeSelf);
            Assert.Equal($"<color=#FAFF2A> {p * 10} 星</color> 解锁", phase.needToUnlock!.text);
        }
        // Levels 61 to 70 do not exist here, so the button carries the closing caption instead of
        // a star price and cannot be pressed.
        var last = picker.phaseUIList[6];
        Assert.Equal("61 - 70", last.numberText!.text);
        Assert.Equal("玩得开心!", last.needToUnlock!.text);
        Assert.False(last.btnPlay!.interactable);
        // The captions follow a change of language while the picker is up.
        languages.CurrentLanguage = "English";
        Assert.Equal("<color=#FAFF2A>10 stars</color> to unlock", picker.phaseUIList[1].needToUnlock!.text);
        Assert.Equal("Have fun!", last.needToUnlock.text);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void Ten_stars_open_the_second_phase_on_the_next_showing_and_unlock_its_first_level()
    {
        using var scene = HomeScene.WithLevelCount(60);
        var picker = OpenPicker(scene);
        Assert.True(picker.phaseUIList[1].isLock);
        var store = UserDatas.Instance;
        // The stars add up to 3 + 3 + 3 + 1 = 10, exactly the price of the second phase, so the
        // limit itself must be enough.
        foreach (var (level, stars) in new[] { (1, 3), (2, 3), (3, 3), (4, 1) })
        {
            store.SetStarsLevel(level, stars);
        }
        // Storing the stars does not unlock level 11 yet; that happens when the picker is shown
        // again.
        Assert.False(store.GetStatusLevel(11));

        // Going back to the home screen and in again gives the picker its next showing. The same
        // picker object is read afterwards, so its tiles must have been refreshed.
        scene.Tap(scene.Find("PhasePage", "Header/Back"));
        scene.Tap(scene.Find("HomePanel", "Levels"));

        var second = picker.phaseUIList[1];
        Assert.False(second.isLock);
        Assert.Equal("11 - 20", second.numberText!.text);
        Assert.Equal("0/30", second.starGotText!.text);
        Assert.Equal("art/ui/phase_sunset.png", second.thisStateImg!.sprite);
        Assert.Equal("10/180", picker.starGotPerAll!.text);
        Assert.True(store.GetStatusLevel(11));
        // Level 10 was never reached, and opening the second phase must not unlock it along with
        // level 11.
        Assert.False(store.GetStatusLevel(10));
    }

    [Fact]
    public void With_sixty_five_levels_the_partial_last_phase_shows_as_coming_soon()
    {
        // Sixty-five levels are six full phases and five levels over. The half-filled seventh
        // phase still counts in the star total, 65 * 3 = 195, but is captioned like one with no
        // levels.
        using var scene = HomeScene.WithLevelCount(65);
        var picker = OpenPicker(scene);

        Assert.Equal(7, picker.phaseUIList.Count);
        Assert.Equal(10, picker.phaseStarNeeds.Count);
        // The star prices run 0, 10, 20 up to 90. There are ten of them for seven buttons, so the
        // two lists must not be taken to have the same length.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i * 10), picker.phaseStarNeeds);
        Assert.Equal("61 - 70", picker.phaseUIList[6].numberText!.text);
        Assert.Equal("Have fun!", picker.phaseUIList[6].needToUnlock!.text);
        Assert.Equal("0/195", picker.starGotPerAll!.text);
    }

    [Fact]
    public void A_phase_shows_its_ten_levels_with_stars_and_locks_and_a_level_tap_plays_it()
    {
        // The counting service is put in from the afterLoad callback, so the zero checked after
        // the tap is a measured count.
        var ads = new CountingAds();
        using var scene = new HomeScene(afterLoad: engine => engine.SetService<IAdService>(ads));
        // The picker's first phase is opened by hand.
        var store = UserDatas.Instance;
        // Two stars on level 1 should give two won marks and one blank one on its tile.
        store.SetStarsLevel(1, 2);
        var picker = OpenPicker(scene);
        // GoToLevel takes the phase index counted from 0. The frame stepped after it comes before
        // the tiles are read.
        picker.GoToLevel(0);
        scene.Step();

        Assert.True(scene.Find("LevelPage").activeSelf);
        Assert.False(scene.Find("PhasePage").activeSelf);
        Assert.Equal(10, picker.lvUIList.Count);
        var first = picker.lvUIList[0];
        Assert.Equal("1", first.numberText!.text);
        Assert.Equal(["art/ui/star_done.png", "art/ui/star_done.png", "art/ui/star_blank.png"], first.stars.Select(star => star.sprite));
        Assert.False(first.lockImg!.activeSelf);
        Assert.True(picker.lvUIList[1].btnPlay!.interactable);
        Assert.True(picker.lvUIList[3].lockImg!.activeSelf);
        Assert.False(picker.lvUIList[3].btnPlay!.interactable);
        // The progress is one more than count_lv_unlock, which is not set here, hence 1.
        Assert.Equal($"1/{LevelManager.Instance.countLevel}", picker.levelProcess!.text);

        // Tile 1 is level 2. The tap stores index 1 in the level preference and the steps give the
        // level time to spawn.
        scene.Tap(picker.lvUIList[1].gameObject);
        scene.Step(10);

        // Nothing has been counted as passed in order, so no interstitial comes before the level.
        Assert.Equal(0, ads.Interstitials);
        Assert.Equal(1, PrefKeys.level.Get(scene.Runtime.Preferences));
        Assert.False(scene.Find("HomePanel").activeSelf);
        Assert.False(scene.Find("LevelPicker").activeSelf);
        Assert.True(scene.Find("MainPanel").activeSelf);
        Assert.StartsWith("level2", LevelManager.Instance.curLevel!.name, StringComparison.Ordinal);
        Assert.Equal(SoundController.Gameplay_sound, SoundController.Instance.MainTheme!.clip!.name);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void Each_open_tile_shows_its_stored_stars_as_won_and_empty_marks_and_a_locked_tile_shows_its_number_under_the_lock()
    {
        using var scene = new HomeScene();
        // Entry i belongs to level i + 1, and the four values cover every star count from 0 to 3.
        int[] stored = [3, 0, 1, 2];
        var store = UserDatas.Instance;
        // The first read builds the unlock list, so it comes before the unlocks written in the
        // loop.
        _ = store.LevelUnlocks;
        for (var level = 1; level <= stored.Length; level++)
        {
            // The unlock is written apart from the stars because level 2 gets 0 stars and must
            // still show as an open tile.
            store.SetStatusLevelUnlock(level);
            store.SetStarsLevel(level, stored[level - 1]);
        }
        var picker = OpenPicker(scene);
        picker.GoToLevel(0);
        scene.Step();

        for (var i = 0; i < stored.Length; i++)
        {
            var tile = picker.lvUIList[i];
            // A stored count of 1 gives one won mark and then two blank ones.
            string[] expected = [.. Enumerable.Range(0, 3).Select(star => star < stored[i] ? "art/ui/star_done.png" : "art/ui/star_blank.png")];
            Assert.Equal(expected, tile.stars.Select(star => star.sprite));
            // Blank marks must be visible too, so an open tile shows three marks even with no
            // stars.
            Assert.All(tile.stars, star => Assert.True(star.gameObject.activeInHierarchy));
            Assert.False(tile.lockImg!.activeSelf);
        }
        // Tile 6 is level 7, beyond the four levels unlocked above. Its number is read from
        // lockedNumberText, the text that goes with the lock.
        var locked = picker.lvUIList[6];
        Assert.True(locked.lockImg!.activeInHierarchy);
        Assert.True(locked.lockedNumberText!.gameObject.activeInHierarchy);
        Assert.Equal("7", locked.lockedNumberText.text);
        Assert.False(locked.btnPlay!.interactable);
        Assert.Empty(scene.Exceptions);
    }

    [Fact]
    public void A_level_whose_file_did_not_load_is_veiled_and_the_level_after_it_plays_in_its_place()
    {
        // A null entry in lstLevel is how a level that did not load appears; index 1 is level 2.
        using var scene = new HomeScene(afterLoad: _ => LevelManager.Instance.lstLevel[1] = null);
        var store = UserDatas.Instance;
        _ = store.LevelUnlocks;
        // Level 2 is unlocked so that only the missing level can close its tile. The veil must
        // then show and the lock must not.
        store.SetStatusLevelUnlock(2);
        var picker = OpenPicker(scene);
        picker.GoToLevel(0);
        scene.Step();

        var broken = picker.lvUIList[1];
        Assert.True(broken.unavailableImg!.activeSelf);
        Assert.False(broken.lockImg!.activeSelf);
        Assert.False(broken.btnPlay!.interactable);
        Assert.False(picker.lvUIList[0].unavailableImg!.activeSelf);
        Assert.True(picker.lvUIList[2].lockImg!.activeSelf);

        // Index 1 points at the missing level, so SpawnLevel has to move on to level 3. Level 3
        // was locked a moment ago and must be unlocked by being played in its place.
        PrefKeys.level.Set(scene.Runtime.Preferences, 1);
        LevelManager.Instance.SpawnLevel();
        scene.Step(10);

        Assert.StartsWith("level3", LevelManager.Instance.curLevel!.name, StringComparison.Ordinal);
        Assert.True(store.GetStatusLevel(3));
        Assert.Empty(scene.Exceptions);
    }

    /// <summary>
    /// With count_lv_unlock at 1, the first tile is a level already passed, which calls for one
    /// interstitial. The second case differs only in isRemoveAds and must show none.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_level_already_passed_in_order_is_preceded_by_an_interstitial_unless_ads_were_removed(bool adsRemoved, int interstitials)
    {
        var ads = new CountingAds();
        using var scene = new HomeScene(afterLoad: engine => engine.SetService<IAdService>(ads));
        UserDatas.Instance.isRemoveAds = adsRemoved;
        PrefKeys.count_lv_unlock.Set(scene.Runtime.Preferences, 1);
        var picker = OpenPicker(scene);
        picker.GoToLevel(0);
        scene.Step();

        scene.Tap(picker.lvUIList[0].gameObject);

        Assert.Equal(interstitials, ads.Interstitials);
        // One level passed puts the player on the second, in both cases.
        Assert.Equal($"2/{LevelManager.Instance.countLevel}", picker.levelProcess!.text);
    }

    [Fact]
    public void The_level_progress_never_shows_more_than_the_level_count()
    {
        using var scene = new HomeScene();
        var count = LevelManager.Instance.countLevel;
        // Four past the end would read as count + 5 without the cap, so the shown number must stop
        // at the level count.
        PrefKeys.count_lv_unlock.Set(scene.Runtime.Preferences, count + 4);
        var picker = OpenPicker(scene);

        Assert.Equal($"{count}/{count}", picker.levelProcess!.text);
    }

    [Fact]
    public void Back_buttons_lead_from_the_level_page_to_the_phase_page_and_to_the_home_screen()
    {
        using var scene = new HomeScene();
        var picker = OpenPicker(scene);
        picker.GoToLevel(0);
        scene.Step();

        // The first Back only swaps the level page for the phase page. The second one closes the
        // picker and brings the home panel up.
        scene.Tap(scene.Find("LevelPage", "Header/Back"));
        Assert.True(scene.Find("PhasePage").activeSelf);
        Assert.False(scene.Find("LevelPage").activeSelf);

        scene.Tap(scene.Find("PhasePage", "Header/Back"));
        Assert.False(scene.Find("LevelPicker").activeSelf);
        Assert.True(scene.Find("HomePanel").activeSelf);
        Assert.Contains(scene.Log.Entries, entry => entry.Text == "Phase Index: 0");
    }

    /// <summary>
    /// Goes in by the same button a player taps, so the home panel must be showing. The picker is
    /// expected to open on its phase page.
    /// </summary>
    private static UILevelPickup OpenPicker(HomeScene scene)
    {
        // A fresh record builds its lists on first read, which also unlocks level 1.
        _ = UserDatas.Instance.LevelUnlocks;
        scene.Tap(scene.Find("HomePanel", "Levels"));
        Assert.True(scene.Find("LevelPicker").activeSelf);
        Assert.True(scene.Find("PhasePage").activeSelf);
        return scene.Find("LevelPicker").GetComponent<UILevelPickup>()!;
    }

    /// <summary>
    /// Answers both kinds of ad at once, within the call, so a level waiting behind an interstitial
    /// can start without extra frames. A reward video reports None.
    /// </summary>
    private sealed class CountingAds : IAdService
    {
        public int Interstitials { get; private set; }

        public int count_nextLv { get; set; } = 2;

        public void ShowRewardVideo(Action<RewardVideoState> callback, bool isShowNoti) => callback(RewardVideoState.None);

        public void ShowInterstitial(Action<InterVideoState> callback)
        {
            // Counted before the callback, so whatever the callback starts already finds this
            // showing in the total.
            Interstitials++;
            callback(InterVideoState.Closed);
        }
    }
}
