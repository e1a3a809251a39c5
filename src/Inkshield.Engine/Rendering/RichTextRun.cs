namespace Inkshield.Engine.Rendering;

/// <summary>A stretch of <see cref="RichText.Plain"/> text: where it starts, how long it is, and its tag colour (null: the text's own colour).</summary>
public readonly record struct RichTextRun(int start, int length, Color? color);
