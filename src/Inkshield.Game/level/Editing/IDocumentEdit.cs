namespace Inkshield.Game.level.Editing;

/// <summary>One change to a level document, applied through <see cref="EditHistory"/> so it can be undone.</summary>
public interface IDocumentEdit
{
    /// <summary>What the edit is called in the editor's undo list.</summary>
    string Title { get; }

    /// <summary>
    /// Makes the change on <paramref name="draft"/>; the reason when a value is refused, in which case the draft is
    /// dropped and the document does not change.
    /// </summary>
    string? Apply(DocumentDraft draft, List<int> created);
}
