using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.platform;

namespace Inkshield.Game.ui;

/// <summary>Writes the game's version ("v1.0.0") into its object's text: the settings panel's small caption. A number, not a translated text.</summary>
public sealed class VersionCaption : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<UiText>() is { } caption)
        {
            caption.text = $"v{GameVersion.Number}";
        }
    }
}
