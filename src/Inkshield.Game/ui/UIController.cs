using Inkshield.Game.core;

namespace Inkshield.Game.ui;

/// <summary>
/// Temporary shell of the screen controller for the line drawing to build against, until the level-play
/// branch brings the real one (that one replaces this file at merge).
/// </summary>
public sealed class UIController : Singleton<UIController>
{
    /// <summary>Shows the ink left (0 to 1) on the star bar.</summary>
    public void SetStarProgress(float value)
    {
    }

    /// <summary>Shows the countdown's whole seconds; 0 hides it.</summary>
    public void SetCounterText(int timeSet)
    {
    }

    /// <summary>Whether the no-internet popup is shown.</summary>
    public bool NoInternetShowed() => false;
}
