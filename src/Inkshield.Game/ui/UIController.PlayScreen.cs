using System.Globalization;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.level;

namespace Inkshield.Game.ui;

/// <summary>The screen controller's play screen, as the game flow drives it (<see cref="IPlayScreen"/>): captions, countdown, ink bar, result marks, input blocker.</summary>
public sealed partial class UIController
{
    /// <summary>The term of a level's caption; its "{0}" is the 1-based level number.</summary>
    public const string LevelTerm = "Level {0}";

    /// <summary>The level caption on the play screen.</summary>
    public UiText? level;

    /// <summary>The countdown number.</summary>
    public UiText? counterText;

    /// <summary>The stopwatch beside the countdown.</summary>
    public GameObject? watch;

    /// <summary>The level hint line.</summary>
    public LocalizedText? lvDesText;

    /// <summary>The win caption.</summary>
    public LocalizedText? winText;

    /// <summary>The remaining-ink bar.</summary>
    public UiSlider? starProgress;

    /// <summary>The three stars on the ink bar.</summary>
    public List<UiImage> starsProgress = new();

    /// <summary>The win mark over the level.</summary>
    public UiImage? winIcon;

    /// <summary>The loss mark over the level.</summary>
    public UiImage? loseIcon;

    /// <summary>The play screen's restart, hint and skip controls.</summary>
    public PlayControls? playControls;

    /// <summary>The panel after a level was not passed at the end of its countdown.</summary>
    public GameObject? failPanel;

    /// <summary>The play screen's back button.</summary>
    public UiButton? btnBack;

    /// <summary>The full-screen input blocker.</summary>
    public GameObject? blockInput;

    /// <summary>The transition effect replayed on a restart.</summary>
    public GameObject? objTransfer;

    /// <summary>Stars the current ink would give (1–3).</summary>
    [NonSerialized]
    public int startInlevel;

    /// <summary>Shows the play screen for the current level: line reset, input free, caption, panels hidden.</summary>
    public void ShowMain()
    {
        _draw.Value.Reset();
        blockInput?.SetActive(false);
        if (IsAlive(level) && _levels.Value is { } levels)
        {
            if (levels.outsideLevel is { } outside)
            {
                LocalizedText.ShowAsWritten(level, outside.Name);
            }
            else
            {
                LocalizedText.Show(level, LevelTerm, levels.indexLevel + 1);
            }
        }
        winNormalPanel?.SetActive(false);
        winPerfectPanel?.SetActive(false);
        fx_win?.SetActive(false);
        pickLevelPanel?.SetActive(false);
        mainPanel?.SetActive(true);
    }

    /// <summary>Shows or hides the win mark (with its sound) or the loss mark; hiding the loss mark also hides the fail panel.</summary>
    public void ShowResult(bool value, bool win)
    {
        if (!win)
        {
            loseIcon?.gameObject.SetActive(value);
            if (!value)
            {
                failPanel?.SetActive(false);
            }
            return;
        }
        if (!IsAlive(winIcon))
        {
            return;
        }
        if (value)
        {
            _sound.Value.PlaySound(SoundController.V_sound, false);
        }
        ActiveImgWin(value);
    }

    /// <summary>Offers retry and skip after a loss at the countdown, while its loss mark is still shown.</summary>
    public void ShowFailPanel()
    {
        if (IsAlive(loseIcon) && loseIcon.gameObject.activeSelf)
        {
            failPanel?.SetActive(true);
        }
    }

    /// <summary>Shows or hides the win mark.</summary>
    public void ActiveImgWin(bool value) => winIcon?.gameObject.SetActive(value);

    /// <summary>Shows the whole seconds left beside the stopwatch; 0 or less hides both.</summary>
    public void SetCounterText(int timeSet)
    {
        var shown = timeSet > 0;
        counterText?.gameObject.SetActive(shown);
        watch?.SetActive(shown);
        if (shown && IsAlive(counterText))
        {
            counterText.text = Localization.For(Engine).Number(timeSet);
        }
    }

    /// <summary>Shows the ink left (0–1) on the bar and the stars it is worth.</summary>
    public void SetStarProgress(float value)
    {
        if (IsAlive(starProgress))
        {
            starProgress.value = value;
        }
        startInlevel = GameController.StarsFor(value);
        for (var i = 0; i < starsProgress.Count; i++)
        {
            starsProgress[i]?.gameObject.SetActive(i < startInlevel);
        }
    }

    /// <summary>Points the hint line and the win caption at the level's texts; the picture is not shown here.</summary>
    public void SetString(int level, Sprite? sprite)
    {
        lvDesText?.SetTerm("Level " + level.ToString(CultureInfo.InvariantCulture) + " Key");
        winText?.SetTerm("Win");
    }

    /// <summary>The captions of a player's own level: its name as the title, no catalogue level's key line.</summary>
    public void SetOutsideCaptions(string name)
    {
        if (IsAlive(level))
        {
            LocalizedText.ShowAsWritten(level, name);
        }
        if (lvDesText?.GetComponent<UiText>() is { } key)
        {
            LocalizedText.ShowAsWritten(key, "");
        }
        winText?.SetTerm("Win");
    }

    /// <summary>Raises or lowers the full-screen input blocker.</summary>
    public void BlockInput(bool value) => blockInput?.SetActive(value);

    /// <summary>Whether the input blocker is up.</summary>
    public bool Blocked() => IsAlive(blockInput) && blockInput.activeSelf;

    /// <summary>Shows or hides the back button.</summary>
    public void ActiveBtnBack(bool value) => btnBack?.gameObject.SetActive(value);

    /// <summary>Replays the transition effect.</summary>
    public void ShowObjTransfer()
    {
        objTransfer?.SetActive(false);
        objTransfer?.SetActive(true);
    }

    /// <summary>Refreshes the hint-key counts of the small shop and of the play screen's hint button.</summary>
    public void OpenHint()
    {
        if (IsAlive(shop) && shop.GetComponent<UIShop>() is { } keys)
        {
            keys.SetText();
        }
        if (IsAlive(playControls) && _game.Value is { } game)
        {
            playControls.ShowKeys(game.keyInStore);
        }
    }
}
