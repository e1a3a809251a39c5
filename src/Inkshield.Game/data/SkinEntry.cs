namespace Inkshield.Game.data;

/// <summary>The two facts of a skin-table record the progress store needs.</summary>
public readonly record struct SkinEntry(int Id, string NameSkin);
