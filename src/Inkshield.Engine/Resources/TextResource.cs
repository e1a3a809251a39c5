namespace Inkshield.Engine.Resources;

/// <summary>A text file from the content folder: its name without extension and its whole text.</summary>
public sealed record TextResource(string Name, string Text);
