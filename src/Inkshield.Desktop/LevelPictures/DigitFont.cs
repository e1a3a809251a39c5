namespace Inkshield.Desktop.LevelPictures;

/// <summary>Blocky digits, five cells wide and seven tall, for numbering the frames of a picture sheet.</summary>
internal static class DigitFont
{
    /// <summary>Cells per digit across.</summary>
    public const int Columns = 5;

    /// <summary>Cells per digit down.</summary>
    public const int Rows = 7;

    // One string per digit, its rows top to bottom; '#' is a lit cell.
    private static readonly string[][] Glyphs =
    [
        [" ### ", "#   #", "#  ##", "# # #", "##  #", "#   #", " ### "],
        ["  #  ", " ##  ", "  #  ", "  #  ", "  #  ", "  #  ", " ### "],
        [" ### ", "#   #", "    #", "   # ", "  #  ", " #   ", "#####"],
        ["#####", "   # ", "  #  ", "   # ", "    #", "#   #", " ### "],
        ["   # ", "  ## ", " # # ", "#  # ", "#####", "   # ", "   # "],
        ["#####", "#    ", "#### ", "    #", "    #", "#   #", " ### "],
        ["  ## ", " #   ", "#    ", "#### ", "#   #", "#   #", " ### "],
        ["#####", "    #", "   # ", "  #  ", " #   ", " #   ", " #   "],
        [" ### ", "#   #", "#   #", " ### ", "#   #", "#   #", " ### "],
        [" ### ", "#   #", "#   #", " ####", "    #", "   # ", " ##  "],
    ];

    /// <summary>Width in pixels of <paramref name="digits"/> drawn with cells of <paramref name="cell"/> pixels.</summary>
    public static int WidthOf(string digits, int cell)
    {
        ArgumentNullException.ThrowIfNull(digits);
        return digits.Length == 0 ? 0 : ((digits.Length * (Columns + 1)) - 1) * cell;
    }

    /// <summary>Draws <paramref name="digits"/> (0–9 only) with its top-left corner at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    public static void Draw(RgbaPicture picture, string digits, int left, int top, int cell, uint rgb)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(digits);
        foreach (var digit in digits)
        {
            if (digit is < '0' or > '9')
            {
                throw new ArgumentException($"Only digits can be drawn, not '{digit}'.", nameof(digits));
            }
            var glyph = Glyphs[digit - '0'];
            for (var row = 0; row < Rows; row++)
            {
                for (var column = 0; column < Columns; column++)
                {
                    if (glyph[row][column] == '#')
                    {
                        picture.Fill(left + (column * cell), top + (row * cell), cell, cell, rgb);
                    }
                }
            }
            left += (Columns + 1) * cell;
        }
    }
}
