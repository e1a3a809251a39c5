namespace Inkshield.Desktop.LevelPictures;

/// <summary>
/// Lays levels out as a contact sheet: rows of cells, each a level's number over its two frames (as it
/// opens, then with the solution drawn) shrunk side by side.
/// </summary>
internal static class LevelSheet
{
    /// <summary>Levels per row.</summary>
    public const int Columns = 5;

    /// <summary>How many times smaller than the screen each frame is drawn.</summary>
    public const int FrameShrink = 6;

    private const int Margin = 24;
    private const int FrameGap = 6;
    private const int LabelHeight = 44;
    private const int DigitCell = 4;
    private const uint Paper = 0xF2EEE6;
    private const uint Ink = 0x3B2A22;
    private const uint Border = 0xC9C1B4;

    /// <summary>The sheet of <paramref name="levels"/>, in their order.</summary>
    public static RgbaPicture Compose(IReadOnlyList<LevelSheetEntry> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.Count == 0)
        {
            throw new ArgumentException("A sheet needs at least one level.", nameof(levels));
        }
        var frames = levels.Select(level => (level.Number, Before: level.Before.Shrink(FrameShrink), After: level.After.Shrink(FrameShrink))).ToList();
        var frameWidth = frames[0].Before.Width;
        var frameHeight = frames[0].Before.Height;
        var cellWidth = (2 * frameWidth) + FrameGap;
        var cellHeight = LabelHeight + frameHeight;
        var columns = Math.Min(Columns, frames.Count);
        var rows = (frames.Count + Columns - 1) / Columns;
        var sheet = new RgbaPicture(Margin + (columns * (cellWidth + Margin)), Margin + (rows * (cellHeight + Margin)), Paper);
        for (var i = 0; i < frames.Count; i++)
        {
            var left = Margin + (i % Columns * (cellWidth + Margin));
            var top = Margin + (i / Columns * (cellHeight + Margin));
            var number = frames[i].Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            DigitFont.Draw(sheet, number, left + ((cellWidth - DigitFont.WidthOf(number, DigitCell)) / 2), top + ((LabelHeight - (DigitFont.Rows * DigitCell)) / 2) - 4, DigitCell, Ink);
            Framed(sheet, frames[i].Before, left, top + LabelHeight);
            Framed(sheet, frames[i].After, left + frameWidth + FrameGap, top + LabelHeight);
        }
        return sheet;
    }

    private static void Framed(RgbaPicture sheet, RgbaPicture frame, int left, int top)
    {
        sheet.Fill(left - 1, top - 1, frame.Width + 2, frame.Height + 2, Border);
        sheet.Paste(frame, left, top);
    }
}
