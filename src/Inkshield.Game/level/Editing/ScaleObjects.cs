using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>Scales the objects <paramref name="Keys"/> by <paramref name="Factor"/> about <paramref name="Pivot"/>: each grows and its place moves away from the pivot.</summary>
public sealed record ScaleObjects(IReadOnlyList<int> Keys, float Factor, Vector2 Pivot) : IDocumentEdit
{
    public string Title => Keys.Count == 1 ? "Scale" : $"Scale {Keys.Count} objects";

    public string? Apply(DocumentDraft draft, List<int> created)
    {
        ArgumentNullException.ThrowIfNull(draft);
        if (SelectionEdit.Problem(draft, Keys, "scale") is { } problem)
        {
            return problem;
        }
        if (!float.IsFinite(Factor) || Factor <= 0)
        {
            return $"a scale factor must be a number above 0, not {Factor}";
        }
        foreach (var key in Keys.Distinct())
        {
            var placed = draft.Object(key);
            draft.SetPosition(key, Pivot + ((placed.Position - Pivot) * Factor));
            draft.SetScale(key, placed.Scale * Factor);
        }
        return null;
    }
}
