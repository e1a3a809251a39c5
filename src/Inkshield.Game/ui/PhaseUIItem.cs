using System.Globalization;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.data;

namespace Inkshield.Game.ui;

/// <summary>One phase button of the level picker: its range of levels, its stars, or what opens it.</summary>
public sealed class PhaseUIItem : Behaviour
{
    /// <summary>The caption of the phase after the last whole one.</summary>
    public const string ComingSoonCaption = "玩得开心!";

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
        var store = UserDatas.Instance;
        isLock = store.StarAllPhaseGot() < statNeed;
        SetRangeCaption(phaseNo);
        lockImg?.SetActive(isLock);
        SetInteractable(!isLock);
        if (isLock)
        {
            ShowLocked(string.Create(CultureInfo.InvariantCulture, $"<color=#FAFF2A> {phaseNo * starNeedToUnlock} 星</color> 解锁"));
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
            starGotText.text = string.Create(CultureInfo.InvariantCulture, $"{store.StarThisPhaseGot(phaseNo)}/{3 * levelPerPhase}");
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
            ShowLocked(ComingSoonCaption);
        }
    }

    /// <summary>The button's press: opens this phase's level page.</summary>
    public void OpenThisPhase() => openPhase?.Invoke(thisPhaseIndex);

    private void SetRangeCaption(int phaseNo)
    {
        if (IsAlive(numberText))
        {
            numberText.text = string.Create(CultureInfo.InvariantCulture, $"{phaseNo * levelPerPhase + 1} - {(phaseNo + 1) * levelPerPhase}");
        }
    }

    private void SetInteractable(bool value)
    {
        if (IsAlive(btnPlay))
        {
            btnPlay.interactable = value;
        }
    }

    private void ShowLocked(string caption)
    {
        doorLock?.SetActive(true);
        starGotText?.gameObject.SetActive(false);
        if (IsAlive(needToUnlock))
        {
            needToUnlock.gameObject.SetActive(true);
            needToUnlock.text = caption;
        }
    }
}
