using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Game.ui;

/// <summary>Two button references for the scene to wire.</summary>
public sealed class ButtonController : Behaviour
{
    /// <summary>The first button.</summary>
    public UiButton? button1;

    /// <summary>The second button.</summary>
    public UiButton? button2;
}
