namespace Inkshield.Game.level.Editing;

/// <summary>How an edit went: applied (with the keys of the objects it made), or refused with a message for the designer.</summary>
public sealed record EditResult(string? Error, IReadOnlyList<int> Created)
{
    /// <summary>The edit was applied.</summary>
    public bool Applied => Error is null;

    internal static EditResult Refused(string error) => new(error, []);
}
