using Inkshield.Engine.Content;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Storage;
using Inkshield.Game.data;
using Inkshield.Game.level;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// A test play from the editor: the level as the document has it now plays in the game, as the catalogue's only
/// level, with the game's own play screen, line, countdown and verdict; the bar over it (or the back key) ends it.
/// The catalogue, the level index and the stored level to play are put back afterwards.
/// </summary>
public sealed class EditorTestPlay(Inkshield.Engine.Engine engine, BackSheet sheet, GameObject bar)
{
    /// <summary>The path of the test bar's button below the editor's root, which the back key presses during a play.</summary>
    public const string BackPath = "TestBar/Back";

    private List<Level?>? _catalogue;
    private int _index;
    private int _storedLevel;
    private string _closePath = "";

    /// <summary>Whether a test play is on.</summary>
    public bool Playing { get; private set; }

    /// <summary>Plays the level whose template is <paramref name="template"/>.</summary>
    /// <exception cref="ContentException">The template has no level on its root.</exception>
    public void Start(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var level = template.GetComponent<Level>() ?? throw new ContentException("the level has no Level component on its root");
        var levels = LevelManager.Instance ?? throw new InvalidOperationException("The scene has no level catalogue to play the level in.");
        var prefs = engine.RequireService<PreferenceStore>();
        _catalogue = levels.lstLevel;
        _index = levels.indexLevel;
        _storedLevel = PrefKeys.level.Get(prefs);
        levels.lstLevel = [level];
        _closePath = sheet.closePath;
        sheet.closePath = BackPath;
        bar.SetActive(true);
        Playing = true;
        LevelOpener.Request(engine, 1);
    }

    /// <summary>Ends the play: the level goes, the catalogue comes back.</summary>
    public void Stop()
    {
        if (!Playing)
        {
            return;
        }
        UIController.Instance?.OnClickBack();
        var levels = LevelManager.Instance!;
        levels.lstLevel = _catalogue!;
        levels.indexLevel = _index;
        PrefKeys.level.Set(engine.RequireService<PreferenceStore>(), _storedLevel);
        sheet.closePath = _closePath;
        bar.SetActive(false);
        Playing = false;
    }
}
