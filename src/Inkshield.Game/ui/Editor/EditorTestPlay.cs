using Inkshield.Engine.Content;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// A test play from the editor: the level as the document has it now plays in the game in place of the catalogue's,
/// as a player's own level plays (its stars kept by its file name, apart from the catalogue's progress), with the
/// game's own play screen, line, countdown and verdict; the bar over it (or the back key) ends it.
/// </summary>
public sealed class EditorTestPlay(BackSheet sheet, GameObject bar)
{
    /// <summary>The path of the test bar's button below the editor's root, which the back key presses during a play.</summary>
    public const string BackPath = "TestBar/Back";

    private string _closePath = "";

    /// <summary>Whether a test play is on.</summary>
    public bool Playing { get; private set; }

    /// <summary>Plays the level whose template is <paramref name="template"/>, shown as <paramref name="name"/>, its stars kept under <paramref name="starKey"/>.</summary>
    /// <exception cref="ContentException">The template has no level on its root.</exception>
    public void Start(GameObject template, string name, string starKey)
    {
        ArgumentNullException.ThrowIfNull(template);
        var level = template.GetComponent<Level>() ?? throw new ContentException("the level has no Level component on its root");
        var levels = LevelManager.Instance ?? throw new InvalidOperationException("The scene has no level catalogue to play the level in.");
        _closePath = sheet.closePath;
        sheet.closePath = BackPath;
        bar.SetActive(true);
        Playing = true;
        levels.SpawnOutside(new OutsidePlay(level, name, starKey));
        UIController.Instance?.ShowMain();
        if (GameController.Instance is { } game)
        {
            game.pause = false;
        }
    }

    /// <summary>Ends the play: the level goes, as the play screen's back button takes it away.</summary>
    public void Stop()
    {
        if (!Playing)
        {
            return;
        }
        UIController.Instance?.OnClickBack();
        UIController.Instance?.ActiveBtnBack(true);
        sheet.closePath = _closePath;
        bar.SetActive(false);
        Playing = false;
    }
}
