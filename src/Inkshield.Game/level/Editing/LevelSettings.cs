namespace Inkshield.Game.level.Editing;

/// <summary>The level-wide fields of a document's <see cref="Level"/> component, with the defaults the game uses when the file leaves one out.</summary>
public sealed record LevelSettings(
    int MaxTimeCount,
    LevelType ThisLevelType,
    int MainCount,
    int EnemyCount,
    int FinishCount,
    string? ObjectForType,
    IReadOnlyList<ObjectField> Fields);
