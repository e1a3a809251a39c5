using System.Collections;
using System.Globalization;
using Inkshield.Engine.Routines;
using Inkshield.Game.core;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;
using Inkshield.Game.platform;

namespace Inkshield.Game.level;

/// <summary>The game controller's rewards: bones, the skin in use, the reward-skin progress and the remote-tuned values.</summary>
public sealed partial class GameController
{
    /// <summary>The rate list used when the remote values cannot be read.</summary>
    public const string FallbackRateList = "5,10,20";

    /// <summary>The reward-skin steps used when the remote values cannot be read.</summary>
    public const string FallbackRewardSkinList = "5,15,30";

    /// <summary>The most wins the remote "count_ads_next_level" may put between two interstitials.</summary>
    public const int MaxWinsBetweenInterstitials = 100;

    /// <summary>The default skin's name.</summary>
    public const string DefaultSkin = "plimsy";

    /// <summary>Bones paid for one watched rewarded ad.</summary>
    public int bonusBoneWatchAds = 15;

    /// <summary>Cached bone count; −1 until written in this run.</summary>
    [NonSerialized]
    public int bone_in_store = -1;

    /// <summary>Cached name of the skin in use; empty until read.</summary>
    [NonSerialized]
    public string skin_name_main_obj = "";

    /// <summary>The remote "show_rate" text.</summary>
    [NonSerialized]
    public string? rate_remoteconfig;

    /// <summary>Level numbers (1-based) after whose win the rate popup is offered.</summary>
    [NonSerialized]
    public List<int> num_list_rate = new();

    /// <summary>The remote "show_reward_skin" text.</summary>
    [NonSerialized]
    public string? show_reward_skin;

    /// <summary>Cumulative new-level counts at which a reward skin is granted.</summary>
    [NonSerialized]
    public List<int> num_list_show_reward_skin = new();

    /// <summary>Index of the current reward-skin step (stored).</summary>
    [NonSerialized]
    public int index_level_show_reward_skin;

    /// <summary>New levels counted in the current step (stored).</summary>
    [NonSerialized]
    public int current_count_reward_skin;

    /// <summary>New levels the current step needs.</summary>
    [NonSerialized]
    public int count_get_reward_skin;

    /// <summary>The current step's progress in percent.</summary>
    [NonSerialized]
    public float per_slider_reward;

    /// <summary>The remote values were read successfully.</summary>
    [NonSerialized]
    public bool is_load_remoteconfig;

    /// <summary>The wait for the remote fetch is running.</summary>
    [NonSerialized]
    public bool isWaitingFetchRemote;

    /// <summary>The "New_User" event is still to be decided in this run.</summary>
    [NonSerialized]
    public bool is_new_User = true;

    /// <summary>Read and cleared by the win screen.</summary>
    [NonSerialized]
    public bool isGetAdsReward;

    /// <summary>Bones owned; writing stores them and publishes "updateBone".</summary>
    public int boneInStore
    {
        get => bone_in_store >= 0 ? bone_in_store : PrefKeys.bone_count.Get(Prefs);
        set
        {
            bone_in_store = value;
            PrefKeys.bone_count.Set(Prefs, value);
            _bus.Value.Notify(ObserverKey.updateBone);
        }
    }

    /// <summary>The skin the protected character wears.</summary>
    public string currentSkinName
    {
        get
        {
            if (string.IsNullOrEmpty(skin_name_main_obj))
            {
                skin_name_main_obj = PrefKeys.current_skin_name_mainobj.Get(Prefs);
            }
            return skin_name_main_obj;
        }
        set
        {
            skin_name_main_obj = value;
            PrefKeys.current_skin_name_mainobj.Set(Prefs, value);
        }
    }

    /// <summary>Level numbers after whose win the rate popup is offered.</summary>
    public List<int> listRate => num_list_rate;

    /// <summary>Cumulative new-level counts of the reward-skin steps.</summary>
    public List<int> lstShowRewardSkin => num_list_show_reward_skin;

    /// <summary>Bones for a watched rewarded ad; <paramref name="action_complete"/> is not used.</summary>
    public void OnClickGetBone(Action? action_complete) => GameServices.Ads(Engine).ShowRewardVideo(
        state =>
        {
            Unpause();
            if (state == RewardVideoState.Watched)
            {
                boneInStore += bonusBoneWatchAds;
            }
        },
        true);

    /// <summary>Waits, a frame at a time, for the remote fetch, then reads the values.</summary>
    public IEnumerator waitFetchRemoteDone()
    {
        isWaitingFetchRemote = true;
        var remote = GameServices.Remote(Engine);
        yield return new WaitUntil(() => remote.isFetchDone);
        DataRemote();
        isWaitingFetchRemote = false;
    }

    /// <summary>Reads the remote values; when that fails the fallback lists apply and the read is retried later.</summary>
    public void DataRemote()
    {
        var store = _store.Value;
        if (store?.Progress is not null && store.LevelUnlocks.Skip(29).Any(unlocked => unlocked))
        {
            is_new_User = false;
        }
        if (is_new_User)
        {
            GameServices.Analytics(Engine).LogEvent("New_User");
            is_new_User = false;
        }
        try
        {
            var remote = GameServices.Remote(Engine);
            var countNextLevel = remote.GetLong(RemoteKeys.count_ads_next_level);
            show_reward_skin = remote.GetString(RemoteKeys.show_reward_skin);
            ConvertStringRemoteToListRewardSkin();
            // Each step needs at least one new level, or the reward bar divides by zero.
            if (num_list_show_reward_skin.Where((count, i) => count <= (i > 0 ? num_list_show_reward_skin[i - 1] : 0)).Any())
            {
                WarnRemote(RemoteKeys.show_reward_skin, show_reward_skin, "rising numbers above 0", FallbackRewardSkinList);
                show_reward_skin = FallbackRewardSkinList;
                ConvertStringRemoteToListRewardSkin();
            }
            Engine.Log.Info("show_reward_skin = " + show_reward_skin);
            var ads = GameServices.Ads(Engine);
            if (countNextLevel is >= 1 and <= MaxWinsBetweenInterstitials)
            {
                ads.count_nextLv = (int)countNextLevel;
            }
            else
            {
                WarnRemote(RemoteKeys.count_ads_next_level, countNextLevel.ToString(CultureInfo.InvariantCulture), $"from 1 to {MaxWinsBetweenInterstitials}", ads.count_nextLv.ToString(CultureInfo.InvariantCulture));
            }
            Engine.Log.Info("countNextLv_" + ads.count_nextLv.ToString(CultureInfo.InvariantCulture));
            rate_remoteconfig = remote.GetString(RemoteKeys.show_rate);
            ConvertStringRemoteToListRate();
            if (num_list_rate.Any(level => level < 1))
            {
                WarnRemote(RemoteKeys.show_rate, rate_remoteconfig, "level numbers from 1", FallbackRateList);
                rate_remoteconfig = FallbackRateList;
                ConvertStringRemoteToListRate();
            }
            is_load_remoteconfig = true;
            UpdatePercentShowRewardSkin(null, false);
        }
#pragma warning disable CA1031 // Whatever the remote service throws, the fallbacks apply and the read is retried.
        catch (Exception e)
#pragma warning restore CA1031
        {
            is_load_remoteconfig = false;
            rate_remoteconfig = FallbackRateList;
            ConvertStringRemoteToListRate();
            show_reward_skin = FallbackRewardSkinList;
            ConvertStringRemoteToListRewardSkin();
            Engine.Log.Warning("e = " + e.Message);
        }
    }

    /// <summary>Parses the rate text into <see cref="num_list_rate"/>.</summary>
    /// <exception cref="FormatException">A part is not a whole number (an empty part included).</exception>
    public void ConvertStringRemoteToListRate() => num_list_rate = ParseList(rate_remoteconfig);

    /// <summary>Parses the reward-skin text into <see cref="num_list_show_reward_skin"/>.</summary>
    /// <exception cref="FormatException">A part is not a whole number (an empty part included).</exception>
    public void ConvertStringRemoteToListRewardSkin() => num_list_show_reward_skin = ParseList(show_reward_skin);

    /// <summary>
    /// One step of the reward-skin progress; <paramref name="update_per"/> counts a new level. When a reward skin
    /// falls due its popup opens and <paramref name="action"/> runs when it is closed; otherwise at once.
    /// </summary>
    public void UpdatePercentShowRewardSkin(Action? action, bool update_per)
    {
        var steps = num_list_show_reward_skin;
        var ui = WinScreens;
        index_level_show_reward_skin = PrefKeys.index_level_show_reward_skin.Get(Prefs);
        current_count_reward_skin = PrefKeys.current_count_reward_skin.Get(Prefs);
        Engine.Log.Info("index_level_show_reward_skin = " + index_level_show_reward_skin.ToString(CultureInfo.InvariantCulture));
        if (index_level_show_reward_skin >= steps.Count)
        {
            ui?.SetFullRewardSkin();
            action?.Invoke();
            return;
        }
        count_get_reward_skin = StepLength(index_level_show_reward_skin);
        if (update_per)
        {
            current_count_reward_skin++;
            PrefKeys.current_count_reward_skin.Set(Prefs, current_count_reward_skin);
        }
        per_slider_reward = StepPercent(current_count_reward_skin, count_get_reward_skin);
        ShowRewardProgress();
        if (current_count_reward_skin < count_get_reward_skin)
        {
            action?.Invoke();
            return;
        }

        current_count_reward_skin = 0;
        PrefKeys.current_count_reward_skin.Set(Prefs, 0);
        index_level_show_reward_skin++;
        PrefKeys.index_level_show_reward_skin.Set(Prefs, index_level_show_reward_skin);
        if (index_level_show_reward_skin < steps.Count)
        {
            count_get_reward_skin = StepLength(index_level_show_reward_skin);
            per_slider_reward = 0f;
        }
        if (ui is null)
        {
            action?.Invoke();
            return;
        }
        ui.ActivePopupRewardSkin(true, () =>
        {
            action?.Invoke();
            ShowRewardProgress();
            if (index_level_show_reward_skin >= num_list_show_reward_skin.Count)
            {
                ui.SetFullRewardSkin();
            }
        });
    }

    // Rebuilt on every conversion: a long run of failed reads must not grow the lists and shift the steps.
    private static List<int> ParseList(string? text) =>
        (text ?? "").Split(',').Select(part => int.Parse(part, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToList();

    private void WarnRemote(string key, string value, string expected, string kept) =>
        Engine.Log.Warning($"Remote value '{key}' is '{value}', not {expected}; {kept} is used.");

    // A remote list may repeat or lower a count ("5,5,30"): a step of no length is full, never 0/0 on the bar.
    private static float StepPercent(int counted, int length) => length > 0 ? counted * 100f / length : 100f;

    private int StepLength(int index) =>
        num_list_show_reward_skin[index] - (index > 0 ? num_list_show_reward_skin[index - 1] : 0);

    /// <summary>Shows the reward-skin progress as it stands (or the all-given marker) on the screen controller's widgets.</summary>
    public void RefreshRewardProgress()
    {
        index_level_show_reward_skin = PrefKeys.index_level_show_reward_skin.Get(Prefs);
        if (index_level_show_reward_skin >= num_list_show_reward_skin.Count)
        {
            WinScreens?.SetFullRewardSkin();
            return;
        }
        current_count_reward_skin = PrefKeys.current_count_reward_skin.Get(Prefs);
        count_get_reward_skin = StepLength(index_level_show_reward_skin);
        per_slider_reward = (float)current_count_reward_skin / count_get_reward_skin * 100f;
        ShowRewardProgress();
    }

    private void ShowRewardProgress()
    {
        var ui = WinScreens;
        ui?.SetValueSliderReward(per_slider_reward);
        ui?.SetTextCountRewardSkin(current_count_reward_skin, count_get_reward_skin);
    }
}
