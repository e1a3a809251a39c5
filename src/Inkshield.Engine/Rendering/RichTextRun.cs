namespace Inkshield.Engine.Rendering;

/// <summary>
/// A stretch of <see cref="RichText.Plain"/> on one line: where it starts, its text, its tag colour (null:
/// the text's own colour) and its line (0 for the first). Runs never hold a line break.
/// </summary>
public readonly record struct RichTextRun(int start, string text, Color? color, int line);
