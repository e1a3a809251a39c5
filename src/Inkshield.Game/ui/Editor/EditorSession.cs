using Inkshield.Game.level.Editing;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// The level being edited and what the editor keeps about it: the document with its edit history, the selection,
/// the text last saved (so the editor knows about unsaved changes) and where saving writes.
/// </summary>
public sealed class EditorSession
{
    private string _savedText;

    /// <param name="document">The level.</param>
    /// <param name="save">Writes the document where it belongs and returns where that is, for the status line.</param>
    /// <param name="saved">Whether the document as given is already stored as it is (false for a new level).</param>
    public EditorSession(LevelDocument document, Func<LevelDocument, string> save, bool saved)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(save);
        Document = document;
        History = new EditHistory(document);
        SaveTo = save;
        _savedText = saved ? document.Save() : "";
        document.Changed += () => Selection.Keep(key => Document.Find(key) is not null);
    }

    public LevelDocument Document { get; }

    public EditHistory History { get; }

    public EditorSelection Selection { get; } = new();

    /// <summary>Raised after every refused edit with its message, and with null after every applied one.</summary>
    public event Action<string?>? Refused;

    /// <summary>Whether the level differs from what was last saved.</summary>
    public bool Unsaved => Document.Save() != _savedText;

    private Func<LevelDocument, string> SaveTo { get; }

    /// <summary>Applies <paramref name="edit"/>; the objects it creates become the selection when <paramref name="selectCreated"/>.</summary>
    public EditResult Apply(IDocumentEdit edit, bool selectCreated)
    {
        var result = History.Apply(edit);
        if (result.Applied && selectCreated && result.Created.Count > 0)
        {
            Selection.Set(result.Created);
        }
        Refused?.Invoke(result.Error);
        return result;
    }

    /// <summary>Writes the level; returns where it went.</summary>
    public string Save()
    {
        var where = SaveTo(Document);
        _savedText = Document.Save();
        return where;
    }
}
