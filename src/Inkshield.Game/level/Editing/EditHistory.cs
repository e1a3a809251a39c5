namespace Inkshield.Game.level.Editing;

/// <summary>
/// Applies edits to a document and keeps them for undo and redo. An edit is made on a copy of the document's
/// text and kept only when every value it sets is accepted and the whole level still passes the checks a level
/// file from outside the game gets; otherwise nothing changes and the result says why.
/// </summary>
public sealed class EditHistory
{
    private readonly LevelDocument _document;
    private readonly Stack<(DocumentDraft State, string Title)> _undo = new();
    private readonly Stack<(DocumentDraft State, string Title)> _redo = new();

    /// <summary>A history of the edits of <paramref name="document"/>, from its state now.</summary>
    public EditHistory(LevelDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        _document = document;
    }

    /// <summary>There is an edit to undo.</summary>
    public bool CanUndo => _undo.Count > 0;

    /// <summary>There is an undone edit to redo.</summary>
    public bool CanRedo => _redo.Count > 0;

    /// <summary>The title of the edit <see cref="Undo"/> would undo; null when none.</summary>
    public string? UndoTitle => _undo.TryPeek(out var top) ? top.Title : null;

    /// <summary>The title of the edit <see cref="Redo"/> would redo; null when none.</summary>
    public string? RedoTitle => _redo.TryPeek(out var top) ? top.Title : null;

    /// <summary>Applies <paramref name="edit"/>; a refused edit changes nothing and leaves the redo list as it was.</summary>
    public EditResult Apply(IDocumentEdit edit)
    {
        ArgumentNullException.ThrowIfNull(edit);
        var before = _document.State;
        var draft = before.Copy();
        var created = new List<int>();
        string? error;
        try
        {
            error = edit.Apply(draft, created);
        }
        catch (KeyNotFoundException e)
        {
            error = e.Message;
        }
        error ??= LevelDocument.Problem(draft, _document.FileName);
        if (error is not null)
        {
            return EditResult.Refused(error);
        }
        _undo.Push((before, edit.Title));
        _redo.Clear();
        _document.Become(draft);
        return new EditResult(null, created);
    }

    /// <summary>Undoes the last edit; false when there is none.</summary>
    public bool Undo() => Step(_undo, _redo);

    /// <summary>Redoes the last undone edit; false when there is none.</summary>
    public bool Redo() => Step(_redo, _undo);

    private bool Step(Stack<(DocumentDraft State, string Title)> from, Stack<(DocumentDraft State, string Title)> to)
    {
        if (!from.TryPop(out var entry))
        {
            return false;
        }
        to.Push((_document.State, entry.Title));
        _document.Become(entry.State);
        return true;
    }
}
