using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>Turns the objects <paramref name="Keys"/> by <paramref name="Degrees"/> (anticlockwise) about <paramref name="Pivot"/>: each turns and its place goes round the pivot.</summary>
public sealed record RotateObjects(IReadOnlyList<int> Keys, float Degrees, Vector2 Pivot) : IDocumentEdit
{
    public string Title => Keys.Count == 1 ? "Rotate" : $"Rotate {Keys.Count} objects";

    public string? Apply(DocumentDraft draft, List<int> created)
    {
        ArgumentNullException.ThrowIfNull(draft);
        if (SelectionEdit.Problem(draft, Keys, "rotate") is { } problem)
        {
            return problem;
        }
        if (!float.IsFinite(Degrees))
        {
            return "the turn is not a number of degrees";
        }
        foreach (var key in Keys.Distinct())
        {
            var placed = draft.Object(key);
            draft.SetPosition(key, Pivot + ObjectReader.Rotate(placed.Position - Pivot, Degrees));
            draft.SetRotation(key, Normalized(placed.Rotation + Degrees));
        }
        return null;
    }

    // Within -180 to 180, as a designer reads an angle.
    private static float Normalized(float degrees)
    {
        var turned = degrees % 360f;
        return turned > 180f ? turned - 360f : turned <= -180f ? turned + 360f : turned;
    }
}
