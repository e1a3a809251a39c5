using System.Globalization;
using System.Numerics;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Storage;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.core;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.level.Replays;

namespace Inkshield.Game.ui;

/// <summary>
/// The level picker: a phase page (groups of ten levels, opened by the stars won) and a level page (the ten
/// levels of the chosen phase). Every showing rebuilds its captions from the progress store.
/// </summary>
public sealed class UILevelPickup : Behaviour
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<LevelManager> _levels = new();
    private readonly SceneRef<SoundController> _sound = new();
    private readonly SceneRef<UIController> _screens = new();
    private readonly SceneRef<UserDatas> _store = new();

    /// <summary>Levels on a level page.</summary>
    public const int LevelsPerPage = ProgressRecord.LevelPerPhase;

    // The stars needed grow by this much from one phase to the next.
    private const int StarStep = 10;

    /// <summary>Stars needed to open phase i; extended as the catalogue needs.</summary>
    public List<int> phaseStarNeeds = [0, 10, 20];

    /// <summary>The phase whose levels the level page shows.</summary>
    public int currentPhasePick = 1;

    /// <summary>The catalogue's level count, as of the last showing.</summary>
    [NonSerialized]
    public int levelCount;

    /// <summary>Level buttons created so far.</summary>
    [NonSerialized]
    public List<LevelUIItem> lvUIList = new();

    /// <summary>Phase buttons created so far.</summary>
    [NonSerialized]
    public List<PhaseUIItem> phaseUIList = new();

    /// <summary>Template of a level button.</summary>
    public LevelUIItem? blockItem;

    /// <summary>Template of the first phase's button.</summary>
    public PhaseUIItem? blockPhaseItem0;

    /// <summary>Template of the odd phases' buttons.</summary>
    public PhaseUIItem? blockPhaseItem1;

    /// <summary>Template of the even phases' buttons from the third on.</summary>
    public PhaseUIItem? blockPhaseItem2;

    /// <summary>Where level buttons are created.</summary>
    public Transform? contentTrans;

    /// <summary>Where phase buttons are created.</summary>
    public Transform? contentPhaseTrans;

    /// <summary>The phase page.</summary>
    public GameObject? phasePicker;

    /// <summary>The level page.</summary>
    public GameObject? levelPicker;

    /// <summary>Progress: level reached / level count.</summary>
    public UiText? levelProcess;

    /// <summary>Stars won / stars there are.</summary>
    public UiText? starGotPerAll;

    /// <summary>The level page's scroll content, put back at the top on each filling.</summary>
    public UiRect? scrollbarPicker;

    /// <summary>The home screen.</summary>
    public GameObject? homeUI;

    /// <summary>The hint-key popup.</summary>
    public GameObject? shopUI;

    /// <summary>Back to the home screen.</summary>
    public UiButton? backBtn;

    /// <summary>Back to the phase page.</summary>
    public UiButton? backToPhaseBtn;

    /// <summary>Opens the hint-key popup (wired by the scene).</summary>
    public UiButton? shopBtn;

    /// <summary>Distance between the tops of two phase buttons, in canvas units.</summary>
    public float phaseSpacing = 290f;

    /// <summary>Columns of the level page's grid.</summary>
    public int levelColumns = 2;

    /// <summary>One cell of the level page's grid, in canvas units.</summary>
    public Vector2 levelCell = new(460f, 280f);

    protected override void Awake()
    {
        backBtn?.onClick.AddListener(BackToHome);
        backToPhaseBtn?.onClick.AddListener(BackToPhase);
    }

    protected override void OnEnable()
    {
        CheckListCount();
        UpdatePhaseUI();
        UpdateUI(currentPhasePick);
        phasePicker?.SetActive(true);
        levelPicker?.SetActive(false);
    }

    /// <summary>Reads the level count and extends the stars-needed list to it.</summary>
    public void CheckListCount()
    {
        levelCount = _levels.Value.countLevel;
        while (phaseStarNeeds.Count < levelCount / 6)
        {
            phaseStarNeeds.Add(phaseStarNeeds.Count > 0 ? phaseStarNeeds[^1] + StarStep : 0);
        }
    }

    /// <summary>Fills the phase page: every whole phase, then one coming-soon phase.</summary>
    public void UpdatePhaseUI()
    {
        var store = _store.Value;
        if (IsAlive(starGotPerAll))
        {
            var numbers = Localization.For(Engine);
            starGotPerAll.text = $"{numbers.Number(store.StarAllPhaseGot())}/{numbers.Number(3 * levelCount)}";
        }
        var wholePhases = levelCount / LevelsPerPage;
        while (phaseUIList.Count < wholePhases + 1 && PhaseTemplate(phaseUIList.Count) is { } template)
        {
            var phase = Instantiate(template, contentPhaseTrans);
            UiRect.Of(phase.gameObject).anchoredPosition = new Vector2(0f, -phaseSpacing * phaseUIList.Count);
            phaseUIList.Add(phase);
        }
        FitContent(contentPhaseTrans, phaseSpacing * (wholePhases + 1));
        for (var i = 0; i < phaseUIList.Count; i++)
        {
            var phase = phaseUIList[i];
            phase.gameObject.SetActive(i <= wholePhases);
            if (i == wholePhases)
            {
                phase.SetUpComingSoon(wholePhases);
            }
            else if (i < wholePhases)
            {
                phase.SetUp(i, phaseStarNeeds[i], GoToLevel);
            }
        }
    }

    /// <summary>Fills the level page with the ten levels of <paramref name="phaseIndex"/>.</summary>
    public void UpdateUI(int phaseIndex)
    {
        if (IsAlive(scrollbarPicker))
        {
            scrollbarPicker.anchoredPosition = default;
        }
        currentPhasePick = phaseIndex;
        if (IsAlive(levelProcess))
        {
            var reached = Math.Min(levelCount, PrefKeys.count_lv_unlock.Get(Engine.RequireService<PreferenceStore>()) + 1);
            var numbers = Localization.For(Engine);
            levelProcess.text = $"{numbers.Number(reached)}/{numbers.Number(levelCount)}";
        }
        while (lvUIList.Count < LevelsPerPage && IsAlive(blockItem))
        {
            var item = Instantiate(blockItem, contentTrans);
            var column = lvUIList.Count % levelColumns;
            var row = lvUIList.Count / levelColumns;
            var x = (column - (levelColumns - 1) / 2f) * levelCell.X;
            UiRect.Of(item.gameObject).anchoredPosition = new Vector2(x, -row * levelCell.Y);
            lvUIList.Add(item);
        }
        var shelf = ReplayShelf.Of(Engine);
        for (var k = 0; k < lvUIList.Count; k++)
        {
            var item = lvUIList[k];
            item.gameObject.SetActive(true);
            item.SetUp(phaseIndex * LevelsPerPage + k);
            item.ShowReplay(BestReplayOf(shelf, item));
        }
    }


    // The tile's way to its level's best recorded win; null for a level not won, or won only on an older version of its file.
    private Action? BestReplayOf(ReplayShelf shelf, LevelUIItem item)
    {
        var levels = LevelManager.Instance;
        var number = item.thisLevel + 1;
        if (levels.catalogue is not { } catalogue || number > catalogue.levels.Count || !UserDatas.Instance.GetStatusLevel(number) || levels.UnavailableReason(item.thisLevel) is not null)
        {
            return null;
        }
        ReplayLevel level;
        try
        {
            level = ReplayLevel.Of(Engine.RequireService<AppResources>(), number, catalogue.levels[item.thisLevel]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return shelf.BestOf(level) is { } best
            ? () => PickerReplay.For(Engine).Watch(best, gameObject, item.PlayThisLevel, () => GoToLevel(item.thisLevel / LevelsPerPage))
            : null;
    }

    /// <summary>A phase button's press: shows that phase's levels.</summary>
    public void GoToLevel(int phaseIndex)
    {
        Engine.Log.Info("Phase Index: " + phaseIndex.ToString(CultureInfo.InvariantCulture));
        _sound.Value.OnClickButton();
        phasePicker?.SetActive(false);
        levelPicker?.SetActive(true);
        UpdateUI(phaseIndex);
    }

    /// <summary>Back to the home screen.</summary>
    public void BackToHome()
    {
        _sound.Value.OnClickButton();
        homeUI?.SetActive(true);
        _screens.Value.SetActiveMainPanel(false);
        gameObject.SetActive(false);
    }

    /// <summary>Back to the phase page.</summary>
    public void BackToPhase()
    {
        _sound.Value.OnClickButton();
        phasePicker?.SetActive(true);
        levelPicker?.SetActive(false);
    }

    /// <summary>Opens the hint-key popup.</summary>
    public void OpenShop()
    {
        shopUI?.SetActive(true);
        _sound.Value.OnClickButton();
    }

    // The scroll content grows to hold every button, so the list can be dragged to its end.
    private static void FitContent(Transform? content, float height)
    {
        if (content?.GetComponent<UiRect>() is { } rect)
        {
            rect.sizeDelta = rect.sizeDelta with { Y = height };
        }
    }

    private PhaseUIItem? PhaseTemplate(int index)
    {
        var template = index == 0 ? blockPhaseItem0 : index % 2 == 1 ? blockPhaseItem1 : blockPhaseItem2;
        return IsAlive(template) ? template : null;
    }
}
