using System.Collections;
using System.Globalization;
using System.Numerics;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Mathematics;
using Inkshield.Engine.Routines;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Storage;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.core;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.platform;

namespace Inkshield.Game.ui;

/// <summary>
/// One of the two win panels: the star panel (<see cref="winNormal"/>) shows the stars won and sells the third
/// for a rewarded ad; the bone panel plays the star animation, pays the first-win bones (doubled for an ad) and
/// leads on to the next level, with an interstitial at the remote-tuned rhythm.
/// </summary>
public sealed class UIWin : Behaviour
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<GameController> _game = new();
    private readonly SceneRef<LevelManager> _levels = new();
    private readonly SceneRef<SoundController> _sound = new();
    private readonly SceneRef<UIController> _screens = new();
    private readonly SceneRef<UserDatas> _store = new();

    /// <summary>The star animation's trigger for a star count.</summary>
    public const string StarTriggerFormat = "star_{0}";

    /// <summary>Seconds of real time between the watched star ad and the bone panel.</summary>
    public const float StarAdDelay = 0.2f;

    /// <summary>Seconds the bone fly effect takes.</summary>
    public const float BoneFlyTime = 0.75f;

    /// <summary>Seconds the star and bone totals take to count up to the win just earned.</summary>
    public const float CountUpTime = 0.6f;

    /// <summary>True on the star panel, false on the bone panel.</summary>
    public bool winNormal;

    /// <summary>The next button.</summary>
    public UiButton? nextBtn;

    /// <summary>Star panel: three stars for a rewarded ad.</summary>
    public UiButton? btnGetStar;

    /// <summary>Bone panel: double the bones for a rewarded ad.</summary>
    public UiButton? btnGetBone;

    /// <summary>Star panel: one object per star.</summary>
    public List<GameObject> lstStarWin = new();

    /// <summary>Bone panel: the star animation, one trigger per star count.</summary>
    public UiAnimator? starAnim;

    /// <summary>Stars owned over the most there are.</summary>
    public UiText? txtStar;

    /// <summary>Bones owned.</summary>
    public UiText? txtBone;

    /// <summary>Bone panel: the level just won.</summary>
    public UiText? txtLevel;

    /// <summary>Bone panel: the doubling offer, shown while it is available.</summary>
    public GameObject? GoGetBone;

    /// <summary>Bone panel: the bone beside the doubling offer.</summary>
    public GameObject? GoBone;

    /// <summary>The bone fly effect's root.</summary>
    public GameObject? bones;

    /// <summary>The bones that fly.</summary>
    public List<GameObject> lstBone = new();

    /// <summary>Where the bones fly to.</summary>
    public GameObject? targetOb;

    /// <summary>Bone panel: the reward-skin progress bar, in percent.</summary>
    public UiSlider? rewardBar;

    /// <summary>Bone panel: the reward-skin progress caption (levels done over levels needed).</summary>
    public UiText? rewardCount;

    /// <summary>Bone panel: shown in place of the caption once every reward skin was given.</summary>
    public GameObject? rewardAllGiven;

    private Coroutine? _countUp;

    private PreferenceStore Prefs => Engine.RequireService<PreferenceStore>();

    protected override void OnEnable()
    {
        ShowRewardProgress();
        InitUiWin();
    }

    protected override void Start()
    {
        nextBtn?.onClick.AddListener(NextLevel);
        if (winNormal)
        {
            btnGetStar?.onClick.AddListener(CorrectStar);
        }
        else
        {
            btnGetBone?.onClick.AddListener(DoubleCollect);
        }
    }

    protected override void OnDestroy() => PrefKeys.Use.Set(Prefs, "");

    /// <summary>Fills the panel for the level just won; runs each time the panel is shown.</summary>
    public void InitUiWin()
    {
        var stars = _game.Value.starCurrent;
        if (IsAlive(starAnim))
        {
            starAnim.enabled = false;
        }
        nextBtn?.gameObject.SetActive(true);
        if (winNormal)
        {
            for (var i = 0; i < lstStarWin.Count; i++)
            {
                lstStarWin[i]?.SetActive(i < stars);
            }
        }
        else
        {
            var reward = _game.Value.BoneReward;
            var doubling = reward.DoublingOffered;
            bones?.SetActive(false);
            if (reward.Pending)
            {
                SetPosBone();
                EarnBone();
            }
            GoGetBone?.SetActive(doubling);
            GoBone?.SetActive(doubling);
            if (IsAlive(starAnim))
            {
                starAnim.enabled = true;
                starAnim.SetTrigger(string.Format(CultureInfo.InvariantCulture, StarTriggerFormat, stars));
            }
        }
        CountUpTotals();
        if (!winNormal && IsAlive(txtLevel) && _levels.Value is { } levels)
        {
            if (levels.outsideLevel is { } outside)
            {
                LocalizedText.ShowAsWritten(txtLevel, outside.Name);
            }
            else
            {
                LocalizedText.Show(txtLevel, UIController.LevelTerm, levels.indexLevel);
            }
        }
    }

    /// <summary>Recounts the stored stars into the star counter and shows the totals (a count-up under way jumps to its end).</summary>
    public void SetStar()
    {
        if (_store.Value is { Progress: not null } store)
        {
            store.CountStar = store.LevelStars.Sum();
        }
        if (_countUp is not null)
        {
            StopCoroutine(_countUp);
            _countUp = null;
        }
        ShowStars(_store.Value.CountStar);
        ShowBones(BonesWithReward());
    }

    /// <summary>Star panel: three stars for a watched rewarded ad, then the bone panel.</summary>
    public void CorrectStar()
    {
        _sound.Value.OnClickButton();
        GameServices.Ads(Engine).ShowRewardVideo(
            state =>
            {
                if (state != RewardVideoState.Watched)
                {
                    return;
                }
                if (_game.Value is { } game)
                {
                    game.starCurrent = 3;
                    game.isGetAdsReward = false;
                }
                if (_store.Value is { Progress: not null } store && _levels.Value is { } levels)
                {
                    store.SetStarsLevel(levels.indexLevel, 3);
                }
                SetStar();
                StartCoroutine(AfterRealSeconds(StarAdDelay, NextLevel));
            },
            false);
    }

    /// <summary>The next button: the star panel gives way to the bone panel; the bone panel pays and moves on.</summary>
    public void NextLevel()
    {
        var ui = _screens.Value;
        if (winNormal)
        {
            ui?.HideStarPopup();
            return;
        }
        nextBtn?.gameObject.SetActive(false);
        var game = _game.Value;
        if (game.BoneReward.Pending)
        {
            game.boneInStore += BoneReward.BonesPerWin;
            game.BoneReward.Pending = false;
            // Paid without the ad: the doubling offer goes with it, or a replay would still offer it.
            game.BoneReward.DoublingOffered = false;
        }
        var levels = _levels.Value;
        if (levels is not null && PrefKeys.count_lv_unlock.Get(Prefs) < levels.indexLevel)
        {
            ShowBones();
        }
        SetStar();
        ShowInterstitialWhenDue(levels, game);
        if (game is not null)
        {
            game.isGetAdsReward = false;
        }
        GoNext();
    }

    /// <summary>Loads the next level on the play screen with the gameplay theme.</summary>
    public void GoNext()
    {
        var sound = _sound.Value;
        sound?.OnClickButton();
        _game.Value.NextLevel(false);
        _screens.Value.ShowMain();
        sound?.Playtheme(ScreenState.GAMEPLAY);
    }

    /// <summary>Bone panel: a watched rewarded ad pays the first-win bones twice and moves on.</summary>
    public void DoubleCollect() => GameServices.Ads(Engine).ShowRewardVideo(
        state =>
        {
            // The ad's end may come back late, after the player has left the panel by its next button: the level has moved on already.
            if (state != RewardVideoState.Watched || !gameObject.activeInHierarchy)
            {
                return;
            }
            var game = _game.Value;
            game.isGetAdsReward = false;
            var doubled = game.BoneReward.DoublingOffered;
            NextLevel();
            if (doubled)
            {
                game.boneInStore += BoneReward.BonesPerWin;
            }
        },
        false);

    /// <summary>Shows the bone fly effect and sends every bone to the target over <see cref="BoneFlyTime"/>.</summary>
    public void EarnBone()
    {
        bones?.SetActive(true);
        if (IsAlive(targetOb))
        {
            StartCoroutine(FlyBones(UiRect.Of(targetOb)));
        }
    }

    /// <summary>Scatters the bones of the fly effect around the effect's middle.</summary>
    public void SetPosBone()
    {
        foreach (var bone in lstBone)
        {
            if (IsAlive(bone))
            {
                var random = Engine.CosmeticRandom;
                UiRect.Of(bone).anchoredPosition = new Vector2(random.Range(-100, 100), random.Range(-100, 100));
            }
        }
    }

    // Bones are widgets: they fly in canvas units from where they were scattered to the target's middle.
    private IEnumerator FlyBones(UiRect target)
    {
        yield return null;
        var flights = new List<(UiRect Rect, Vector2 From, Vector2 To)>();
        foreach (var bone in lstBone)
        {
            if (IsAlive(bone))
            {
                var rect = UiRect.Of(bone);
                flights.Add((rect, rect.anchoredPosition, rect.anchoredPosition + Middle(target) - Middle(rect)));
            }
        }
        for (var time = 0f; time < BoneFlyTime; time += Engine.Time.unscaledDeltaTime)
        {
            foreach (var (rect, from, to) in flights)
            {
                rect.anchoredPosition = Vector2.Lerp(from, to, time / BoneFlyTime);
            }
            yield return null;
        }
        foreach (var (rect, _, to) in flights)
        {
            rect.anchoredPosition = to;
        }
        // Landed bones are counted in the balance: the icon under them stays, the pile of them goes.
        yield return null;
        bones?.SetActive(false);
    }

    private static Vector2 Middle(UiRect rect)
    {
        var bounds = rect.CanvasRect;
        return new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f);
    }

    // Due after count_nextLv wins once the first has been shown, and the first comes after a win of level 4 or later.
    private void ShowInterstitialWhenDue(LevelManager? levels, GameController? game)
    {
        if (levels is null)
        {
            return;
        }
        var ads = GameServices.Ads(Engine);
        var used = PrefKeys.Use.Exists(Prefs);
        var due = (levels.countShowAds >= ads.count_nextLv && used) || (levels.indexLevel > 3 && !used);
        if (!due || game?.isGetAdsReward == true)
        {
            return;
        }
        PrefKeys.Use.Set(Prefs, "");
        levels.countShowAds = 0;
        if (_store.Value.isRemoveAds != true)
        {
            ads.ShowInterstitial(_ => { });
        }
    }

    private void ShowStars(int count)
    {
        if (IsAlive(txtStar))
        {
            var most = 3 * (_levels.Value.countLevel);
            var numbers = Localization.For(Engine);
            txtStar.text = $"{numbers.Number(count)}/{numbers.Number(most)}";
        }
    }

    private void ShowBones() => ShowBones(_game.Value.boneInStore);

    private void ShowBones(int count)
    {
        if (IsAlive(txtBone))
        {
            LocalizedText.Show(txtBone, UIController.BonesTerm, count);
        }
    }

    // The totals include the win just earned: the stars it stored, and the first-win bones that the next button
    // pays. Both count up from what the player had before.
    private void CountUpTotals()
    {
        var starsBefore = _store.Value.CountStar;
        SetStar();
        var starsNow = _store.Value.CountStar;
        var bonesBefore = _game.Value.boneInStore;
        ShowStars(starsBefore);
        ShowBones(bonesBefore);
        _countUp = StartCoroutine(CountUp(starsBefore, starsNow, bonesBefore, BonesWithReward()));
    }

    // The bones owned and the first-win bones the next button is to pay.
    private int BonesWithReward()
    {
        var game = _game.Value;
        return game.boneInStore + (game.BoneReward.Pending ? BoneReward.BonesPerWin : 0);
    }

    private IEnumerator CountUp(int starsFrom, int starsTo, int bonesFrom, int bonesTo)
    {
        for (var time = 0f; time < CountUpTime; time += Engine.Time.unscaledDeltaTime)
        {
            var share = time / CountUpTime;
            ShowStars(starsFrom + (int)((starsTo - starsFrom) * share));
            ShowBones(bonesFrom + (int)((bonesTo - bonesFrom) * share));
            yield return null;
        }
        ShowStars(starsTo);
        ShowBones(bonesTo);
        _countUp = null;
    }

    // The reward-skin progress lives on this panel: the screen controller shows it here.
    private void ShowRewardProgress()
    {
        if (!IsAlive(rewardBar) || _screens.Value is not { } ui)
        {
            return;
        }
        ui.slider_reward = rewardBar;
        ui.text_count_reward_skin = rewardCount;
        ui.obj_full_reward_skin = rewardAllGiven;
        _game.Value.RefreshRewardProgress();
    }

    private static IEnumerator AfterRealSeconds(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
