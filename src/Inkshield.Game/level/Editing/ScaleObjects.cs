using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>Scales the objects <paramref name="Keys"/> by <paramref name="Factor"/> about <paramref name="Pivot"/>: each grows and its place moves away from the pivot.</summary>
public sealed record ScaleObjects(IReadOnlyList<int> Keys, float Factor, Vector2 Pivot) : SelectionEdit(Keys)
{
    protected override string Verb => "Scale";

    protected override string? Problem() => float.IsFinite(Factor) && Factor > 0 ? null : $"a scale factor must be a number above 0, not {Factor}";

    protected override void Edit(DocumentDraft draft, int key, List<int> created)
    {
        var placed = draft.Object(key);
        draft.SetPosition(key, Pivot + ((placed.Position - Pivot) * Factor));
        draft.SetScale(key, placed.Scale * Factor);
    }
}
