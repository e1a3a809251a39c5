using Inkshield.Engine.Rendering;

namespace Inkshield.Game.level;

/// <summary>What the game flow asks of the play screen: its captions, the countdown and ink bar, the result marks and the input blocker.</summary>
public interface IPlayScreen
{
    /// <summary>Shows the play screen for the current level: line reset, input free, caption, other panels hidden.</summary>
    void ShowMain();

    /// <summary>Shows the whole seconds left beside the stopwatch; 0 or less hides both.</summary>
    void SetCounterText(int timeSet);

    /// <summary>Shows the ink left (0–1) and the stars it is worth.</summary>
    void SetStarProgress(float value);

    /// <summary>Points the hint line and the win caption at catalogue level <paramref name="level"/>'s texts.</summary>
    void SetString(int level, Sprite? sprite);

    /// <summary>The captions of a player's own level: its name as the title, no hint line.</summary>
    void SetOutsideCaptions(string name);

    /// <summary>Shows or hides the win mark (<paramref name="win"/>) or the loss mark.</summary>
    void ShowResult(bool value, bool win);

    /// <summary>Offers retry and skip after a loss at the countdown.</summary>
    void ShowFailPanel();

    /// <summary>Raises or lowers the input blocker.</summary>
    void BlockInput(bool value);

    /// <summary>Whether the input blocker is up.</summary>
    bool Blocked();

    /// <summary>Shows or hides the back button.</summary>
    void ActiveBtnBack(bool value);

    /// <summary>Replays the transition effect of a restart.</summary>
    void ShowObjTransfer();

    /// <summary>Refreshes the hint-key counts on view.</summary>
    void OpenHint();
}
