/*
 * Turns one typed text value into a change to a single object of the level document. Apply tries
 * the placement fields first, each parsed and checked by its own case, and leaves other names to
 * the fields DesignerFields finds for the object and its template. A returned text says why the
 * value was refused; null means it was accepted, even when nothing had to change. The placement
 * cases check their value before touching the draft, so a refusal there leaves it as it was.
 */
using System.Text.RegularExpressions;

namespace Inkshield.Game.level.Editing;

/// <summary>
/// Sets the field <paramref name="Name"/> of the object <paramref name="Key"/> to <paramref name="Value"/>: one of
/// its placement ("name", "id", "active", "position", "rotation", "scale") or of its <see cref="PlacedObject.Fields"/>.
/// A new id carries the references to the old one with it.
/// </summary>
public sealed partial record SetObjectField(int Key, string Name, string Value) : IDocumentEdit
{
    public string Title => $"Set {Name}";

    public string? Apply(DocumentDraft draft, List<int> created)
    {
        ArgumentNullException.ThrowIfNull(draft);
        var value = Value ?? "";
        var placed = draft.Object(Key);
        switch (Name)
        {
            case "name":
                // The trimmed text is both tested and stored: " Box " is saved as "Box", and
                // spaces alone are refused.
                if (value.Trim().Length == 0 || value.Contains('/', StringComparison.Ordinal))
                {
                    return $"a name must be a word without '/', not '{value}'";
                }
                draft.Set(draft.Node(Key), JsonText.String(value.Trim()), "name");
                return null;
            case "id":
                return SetId(draft, placed, value.Trim());
            case "active":
                if (FieldText.Flag(value) is not { } active)
                {
                    return $"active is true or false, not '{value}'";
                }
                draft.Set(draft.Node(Key), active ? "true" : "false", "active");
                return null;
            case "position":
                if (FieldText.Point(value) is not { } position)
                {
                    return $"the position '{value}' is not a point: write it as x, y";
                }
                draft.SetPosition(Key, position);
                return null;
            case "rotation":
                if (FieldText.Number(value) is not { } degrees)
                {
                    return $"the rotation '{value}' is not a number of degrees";
                }
                draft.SetRotation(Key, degrees);
                return null;
            case "scale":
                // One number scales both axes alike, so "2" becomes (2, 2); other text is read as
                // a point, so the axes can differ. "2, 0" is refused, as both must be above 0.
                var scale = FieldText.Number(value) is { } uniform ? new System.Numerics.Vector2(uniform) : FieldText.Point(value);
                if (scale is not { } both || both.X <= 0 || both.Y <= 0)
                {
                    return $"the scale '{value}' is not one or two numbers above 0";
                }
                draft.SetScale(Key, both);
                return null;
        }
        // Reached only by names without a case above, so a designer field named like a placement
        // field is hidden by it.
        var field = DesignerFields.For(draft.Node(Key), draft.TemplateOf(draft.Node(Key))).FirstOrDefault(f => f.Name == Name);
        return field is null ? $"'{Name}' is not a field of '{placed.DisplayName}'" : field.Write(draft, Key, value);
    }

    private string? SetId(DocumentDraft draft, PlacedObject placed, string id)
    {
        if (id.Length > 0 && !IdPattern().IsMatch(id))
        {
            return $"an id is letters, digits and _ only, not '{id}'";
        }
        // Comes before the duplicate test, which would otherwise find the object's own id and
        // refuse it.
        if (id == placed.Id)
        {
            return null;
        }
        if (id.Length > 0 && draft.Ids().Contains(id))
        {
            return $"another object already has the id '{id}'";
        }
        // Without an old id there are no references to carry along: the id is simply written, or
        // nothing happens when it is empty.
        if (placed.Id is not { } old)
        {
            if (id.Length > 0)
            {
                draft.Set(draft.Node(Key), JsonText.String(id), "id");
            }
            return null;
        }
        // Clearing an id also removes the references to it, which would otherwise name no object.
        if (id.Length == 0)
        {
            draft.Text = JsonText.RemoveProperty(draft.Text, draft.Node(Key), "id");
            ObjectReferences.RemoveTo(draft, new HashSet<string> { old });
            return null;
        }
        // The object's own id and every reference to it anywhere in the level.
        draft.Text = ObjectReferences.Rename(draft.Text, new Dictionary<string, string> { [old] = id });
        return null;
    }

    /// <summary>
    /// A digit may not come first: "box_2" passes, "2box" does not.
    /// </summary>
    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex IdPattern();
}
