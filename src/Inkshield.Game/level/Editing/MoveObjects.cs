/*
 * Shifts each selected object by the same offset, added to its current position, so their spacing
 * is kept.
 */
using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>Moves the objects <paramref name="Keys"/> by <paramref name="Delta"/> world units.</summary>
public sealed record MoveObjects(IReadOnlyList<int> Keys, Vector2 Delta) : SelectionEdit(Keys)
{
    protected override string Verb => "Move";

    /// <summary>
    /// Refuses NaN and infinity, which would spread into every position through the addition.
    /// </summary>
    protected override string? Problem() => float.IsFinite(Delta.X) && float.IsFinite(Delta.Y) ? null : "the move is not a number of units";

    protected override void Edit(DocumentDraft draft, int key, List<int> created) => draft.SetPosition(key, draft.Object(key).Position + Delta);
}
