using Inkshield.Engine.Localization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.core;
using Inkshield.Game.data;

namespace Inkshield.Game.ui;

/// <summary>One phase button of the level picker: its range of levels, its stars, or what opens it.</summary>
public sealed class PhaseUIItem : Behaviour
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<UserDatas> _store = new();

    /// <summary>The caption of the phase after the last whole one.</summary>
    public const string ComingSoonTerm = "Have fun!";

    /// <summary>The term of a locked phase's caption; its "{0}" is the number of stars that opens the phase.</summary>
    public const string LockedTerm = "Stars to unlock {0}";

    /// <summary>Phase index from 0.</summary>
    public int thisPhaseIndex;

    /// <summary>Stars per phase step, for the lock caption.</summary>
    public int starNeedToUnlock = 10;

    /// <summary>Levels per phase step (kept for the scene; opening goes by stars).</summary>
    public int levelNeedToUnlock = 10;

    /// <summary>Levels per phase.</summary>
    public int levelPerPhase = ProgressRecord.LevelPerPhase;

    /// <summary>Whether the phase is closed.</summary>
    [NonSerialized]
    public bool isLock;

    /// <summary>What the button does, given the phase index.</summary>
    [NonSerialized]
    public Action<int>? openPhase;

    /// <summary>The range caption, e.g. "11 - 20".</summary>
    public UiText? numberText;

    /// <summary>Stars won in the phase.</summary>
    public UiText? starGotText;

    /// <summary>What opens the phase.</summary>
    public UiText? needToUnlock;

    /// <summary>The phase's picture.</summary>
    public UiImage? thisStateImg;

    /// <summary>Pictures of open phases, one per phase (a random one past the list).</summary>
    public List<string?> phaseSprt = new();

    /// <summary>The lock mark.</summary>
    public GameObject? lockImg;

    /// <summary>The closed door over the picture.</summary>
    public GameObject? doorLock;

    /// <summary>The phase button.</summary>
    public UiButton? btnPlay;

    protected override void Awake() => btnPlay?.onClick.AddListener(OpenThisPhase);

    /// <summary>Fills the button for phase <paramref name="phaseNo"/>, open once <paramref name="statNeed"/> stars are won.</summary>
    public void SetUp(int phaseNo, int statNeed, Action<int> goToLevel)
    {
        openPhase = goToLevel;
        thisPhaseIndex = phaseNo;
        var store = _store.Value;
        isLock = store.StarAllPhaseGot() < statNeed;
        SetRangeCaption(phaseNo);
        lockImg?.SetActive(isLock);
        SetInteractable(!isLock);
        if (isLock)
        {
            ShowLocked(LockedTerm, phaseNo * starNeedToUnlock);
            return;
        }
        if (IsAlive(thisStateImg) && phaseSprt.Count > 0)
        {
            thisStateImg.sprite = phaseNo < phaseSprt.Count ? phaseSprt[phaseNo] : phaseSprt[Engine.CosmeticRandom.Range(0, phaseSprt.Count - 1)];
        }
        doorLock?.SetActive(false);
        needToUnlock?.gameObject.SetActive(false);
        starGotText?.gameObject.SetActive(true);
        store.SetStatusLevelUnlock(phaseNo * levelPerPhase + 1);
        if (IsAlive(starGotText))
        {
            var numbers = Localization.For(Engine);
            starGotText.text = $"{numbers.Number(store.StarThisPhaseGot(phaseNo))}/{numbers.Number(3 * levelPerPhase)}";
        }
    }

    /// <summary>Fills the button of the phase after the last whole one: closed, with a friendly caption.</summary>
    public void SetUpComingSoon(int phaseNo)
    {
        SetRangeCaption(phaseNo);
        lockImg?.SetActive(true);
        SetInteractable(false);
        if (IsAlive(starGotText))
        {
            ShowLocked(ComingSoonTerm);
        }
    }

    /// <summary>The button's press: opens this phase's level page.</summary>
    public void OpenThisPhase() => openPhase?.Invoke(thisPhaseIndex);

    private void SetRangeCaption(int phaseNo)
    {
        if (IsAlive(numberText))
        {
            var numbers = Localization.For(Engine);
            numberText.text = $"{numbers.Number(phaseNo * levelPerPhase + 1)} - {numbers.Number((phaseNo + 1) * levelPerPhase)}";
        }
    }

    private void SetInteractable(bool value)
    {
        if (IsAlive(btnPlay))
        {
            btnPlay.interactable = value;
        }
    }

    private void ShowLocked(string term, params object?[] args)
    {
        doorLock?.SetActive(true);
        starGotText?.gameObject.SetActive(false);
        if (IsAlive(needToUnlock))
        {
            needToUnlock.gameObject.SetActive(true);
            LocalizedText.Show(needToUnlock, term, args);
        }
    }
}
