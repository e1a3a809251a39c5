namespace Inkshield.Game.level.Editing;

/// <summary>Sets the level-wide field <paramref name="Name"/> (see <see cref="LevelSettings.Fields"/>) to <paramref name="Value"/>, written as its kind reads.</summary>
public sealed record SetLevelField(string Name, string Value) : IDocumentEdit
{
    public string Title => $"Set {Name}";

    public string? Apply(DocumentDraft draft, List<int> created)
    {
        ArgumentNullException.ThrowIfNull(draft);
        return LevelFields.Write(draft, Name, Value ?? "");
    }
}
