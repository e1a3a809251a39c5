/*
 * Writes, replaces or removes the level's one LevelSolution component in the document's JSON text.
 * Apply first deals with removal, then checks the points and both timings, and only then changes
 * the draft, so a refused value leaves it untouched. It returns the reason for a refusal, or null
 * when done.
 */
using System.Numerics;

namespace Inkshield.Game.level.Editing;

/// <summary>
/// Sets the level's reference solution: <paramref name="Points"/> in world units in drawing order, drawn one every
/// <paramref name="PointSeconds"/> after <paramref name="StartDelay"/>; no points remove it.
/// </summary>
public sealed record SetSolution(IReadOnlyList<Vector2>? Points, float PointSeconds = SetSolution.DefaultPointSeconds, float StartDelay = SetSolution.DefaultStartDelay) : IDocumentEdit
{
    /// <summary>Seconds between two points when a drawing does not say.</summary>
    public const float DefaultPointSeconds = 0.08f;

    /// <summary>Seconds before the finger goes down when a drawing does not say.</summary>
    public const float DefaultStartDelay = 0.2f;

    private const float MaxStartDelay = 10f;

    public string Title => Points is { Count: > 0 } ? "Draw the solution" : "Remove the solution";

    public string? Apply(DocumentDraft draft, List<int> created)
    {
        ArgumentNullException.ThrowIfNull(draft);
        var component = JsonRead.Component(draft.Root, nameof(LevelSolution));
        if (Points is not { Count: > 0 } points)
        {
            // Removing a solution the level does not have counts as success and changes nothing.
            if (component is not null)
            {
                var components = draft.Root["components"]!;
                draft.Text = JsonText.RemoveItem(draft.Text, components, components.Items.IndexOf(component));
            }
            return null;
        }
        if (points.Count < 2)
        {
            return "a solution is a stroke of at least 2 points";
        }
        // JSON has no way to write NaN or infinity, so such points must be stopped before the text
        // is built.
        if (points.Any(p => !float.IsFinite(p.X) || !float.IsFinite(p.Y)))
        {
            return "a solution's points must be numbers";
        }
        // NaN fails every comparison, so the range tests alone would let it through. The upper
        // bound is included: 1 is accepted, 1.5 is refused.
        if (!float.IsFinite(PointSeconds) || PointSeconds <= 0 || PointSeconds > 1)
        {
            return $"the seconds between points must be above 0 and at most 1, not {PointSeconds}";
        }
        if (!float.IsFinite(StartDelay) || StartDelay < 0 || StartDelay > MaxStartDelay)
        {
            return $"the start delay must be from 0 to {MaxStartDelay} seconds, not {StartDelay}";
        }
        var pointsJson = "[" + string.Join(", ", points.Select(JsonText.Point)) + "]";
        // A level without a solution gets the whole component in one append, with its three fields
        // already filled in.
        if (component is null)
        {
            draft.Text = JsonText.AppendItem(draft.Text, draft.Root["components"]!,
                $"{{ \"type\": \"LevelSolution\", \"fields\": {{ \"pointSeconds\": {JsonText.Number(PointSeconds)}, \"startDelay\": {JsonText.Number(StartDelay)}, \"points\": {pointsJson} }} }}");
            return null;
        }
        // Each Set changes the draft, so the component is looked up again from the root before the
        // next one; the node found at the start belongs to the document as it was before the first
        // change.
        draft.Set(component, JsonText.Number(PointSeconds), "fields", "pointSeconds");
        draft.Set(JsonRead.Component(draft.Root, nameof(LevelSolution))!, JsonText.Number(StartDelay), "fields", "startDelay");
        draft.Set(JsonRead.Component(draft.Root, nameof(LevelSolution))!, pointsJson, "fields", "points");
        return null;
    }
}
