using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>Moves the objects <paramref name="Keys"/> by <paramref name="Delta"/> world units.</summary>
public sealed record MoveObjects(IReadOnlyList<int> Keys, Vector2 Delta) : IDocumentEdit
{
    public string Title => Keys.Count == 1 ? "Move" : $"Move {Keys.Count} objects";

    public string? Apply(DocumentDraft draft, List<int> created)
    {
        ArgumentNullException.ThrowIfNull(draft);
        if (SelectionEdit.Problem(draft, Keys, "move") is { } problem)
        {
            return problem;
        }
        foreach (var key in Keys.Distinct())
        {
            draft.SetPosition(key, draft.Object(key).Position + Delta);
        }
        return null;
    }
}
