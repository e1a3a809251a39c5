using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>Turns the objects <paramref name="Keys"/> by <paramref name="Degrees"/> (anticlockwise) about <paramref name="Pivot"/>: each turns and its place goes round the pivot.</summary>
public sealed record RotateObjects(IReadOnlyList<int> Keys, float Degrees, Vector2 Pivot) : SelectionEdit(Keys)
{
    protected override string Verb => "Rotate";

    protected override string? Problem() => float.IsFinite(Degrees) ? null : "the turn is not a number of degrees";

    protected override void Edit(DocumentDraft draft, int key, List<int> created)
    {
        var placed = draft.Object(key);
        draft.SetPosition(key, Pivot + ObjectReader.Rotate(placed.Position - Pivot, Degrees));
        draft.SetRotation(key, Normalized(placed.Rotation + Degrees));
    }

    // Within -180 to 180, as a designer reads an angle.
    private static float Normalized(float degrees)
    {
        var turned = degrees % 360f;
        return turned > 180f ? turned - 360f : turned <= -180f ? turned + 360f : turned;
    }
}
