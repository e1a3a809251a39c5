using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Game.ui;

/// <summary>The play screen's buttons, for the scene to wire; they carry no behaviour of their own here.</summary>
public sealed class MainButtonsUI : Behaviour
{
    /// <summary>Restarts the level.</summary>
    public UiButton? btnReset;

    /// <summary>Skips the level.</summary>
    public UiButton? btnSkip;

    /// <summary>Shows the hint.</summary>
    public UiButton? btnHint;

    /// <summary>Back to the home screen.</summary>
    public UiButton? btnBack;
}
