using System.Drawing;

namespace Inkshield.Engine.UI;

/// <summary>
/// A caption laid out for its box: the text with the line breaks the layout chose (colour tags kept), the font
/// size in pixels, and the size of the laid-out block.
/// </summary>
/// <param name="Text">The text as drawn, with line breaks.</param>
/// <param name="FontSize">The font size it fits at, in pixels.</param>
/// <param name="Size">The block's width (its widest line) and height (its lines), in pixels.</param>
/// <param name="BelowMinimum">Whether it fits only below the widget's smallest allowed size.</param>
public readonly record struct TextFit(string Text, float FontSize, SizeF Size, bool BelowMinimum);
