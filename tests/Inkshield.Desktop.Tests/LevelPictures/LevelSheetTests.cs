/*
 * Checks the composed sheet of level pictures by searching its pixels, and the shrinking and row
 * cutting on a tiny picture worked out by hand. Each level gets two frames of a single colour
 * found nowhere else, so Box can recover where Compose put them and InkAbove can look for the
 * number over them.
 */
using Inkshield.Desktop.LevelPictures;

namespace Inkshield.Desktop.Tests.LevelPictures;

public sealed class LevelSheetTests
{
    /// <summary>
    /// Multiples of the shrink factor, so a shrunk frame measures exactly 10 by 20 pixels, and
    /// averaging a solid colour leaves it unchanged for Box to find.
    /// </summary>
    private const int FrameWidth = 10 * LevelSheet.FrameShrink;
    private const int FrameHeight = 20 * LevelSheet.FrameShrink;

    [Fact]
    public void Each_level_is_numbered_over_its_two_shrunk_frames_side_by_side_in_rows_of_five()
    {
        // Level i opens in colour 0xi000A0 and is solved in 0xA00i10: unique colours to find the frames by.
        var colours = Enumerable.Range(1, 6).Select(i => (Number: i, Before: (0x100000u * (uint)i) + 0xA0u, After: 0xA00010u + (0x100u * (uint)i))).ToList();

        var sheet = LevelSheet.Compose([.. colours.Select(level => new LevelSheetEntry(level.Number, Solid(level.Before), Solid(level.After)))]);

        var first = Box(sheet, colours[0].Before);
        foreach (var level in colours)
        {
            var before = Box(sheet, level.Before);
            var after = Box(sheet, level.After);
            Assert.Equal((FrameWidth / LevelSheet.FrameShrink, FrameHeight / LevelSheet.FrameShrink), (before.Width, before.Height));
            Assert.Equal((before.Width, before.Height), (after.Width, after.Height));
            // Solved to the right of the opening frame, on the same rows; the sixth level starts a new row under the first.
            Assert.Equal(before.Top, after.Top);
            Assert.True(after.Left > before.Right, $"level {level.Number}: the solved frame is not right of the first");
            // Six levels are the fewest that overflow a row of five: levels 2 to 5 lie right of
            // the first, and level 6 returns to its left edge lower down.
            Assert.Equal(level.Number > 5, before.Top > first.Bottom);
            Assert.Equal(level.Number is > 1 and <= 5, before.Left > first.Right);
            Assert.Equal(level.Number is 1 or 6, before.Left == first.Left);
            // The number is inked in the band above the pair.
            Assert.True(InkAbove(sheet, before.Left, after.Right, before.Top) > 0, $"level {level.Number} has no number");
        }
    }

    [Fact]
    public void Shrinking_averages_each_block_and_rows_are_cut_within_the_picture()
    {
        var picture = new RgbaPicture(4, 2, [
            0, 0, 0, 255, 100, 0, 0, 255, 10, 20, 30, 255, 10, 20, 30, 255,
            100, 0, 0, 255, 200, 0, 0, 255, 30, 40, 50, 255, 30, 40, 51, 255,
        ]);

        var small = picture.Shrink(2);

        Assert.Equal((2, 1), (small.Width, small.Height));
        // The first block's reds 0, 100, 100 and 200 average to 100. The second block's blues 30,
        // 30, 50 and 51 average to 40.25, stored as 40.
        Assert.Equal(new byte[] { 100, 0, 0, 255, 20, 30, 40, 255 }, small.Pixels);
        // Row 1 starts at byte 16, four pixels of four bytes in. The end is cut to the picture's
        // height, and a range wholly below it gives a picture of no rows.
        Assert.Equal(picture.Pixels[16..], picture.Rows(1, 9).Pixels);
        Assert.Equal(0, picture.Rows(5, 7).Height);
    }

    private static RgbaPicture Solid(uint rgb) => new(FrameWidth, FrameHeight, rgb);

    private static (int Left, int Top, int Right, int Bottom, int Width, int Height) Box(RgbaPicture sheet, uint rgb)
    {
        // The starting values lose to the first match, and right stays at -1 when there is none.
        // Edges are inclusive, hence the + 1 in the sizes: columns 3 to 12 are 10 wide.
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < sheet.Height; y++)
        {
            for (var x = 0; x < sheet.Width; x++)
            {
                if (Color(sheet, x, y) == rgb)
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }
        Assert.True(right >= 0, $"no pixel of {rgb:X6} on the sheet");
        return (left, top, right, bottom, right - left + 1, bottom - top + 1);
    }

    // Pixels darker than the paper between the pair's left and right edges, in the band just above it.
    private static int InkAbove(RgbaPicture sheet, int left, int right, int top)
    {
        var ink = 0;
        // The band ends two rows short of the frame and is cut at the sheet's top edge. Only
        // pixels of exactly the ink colour count.
        for (var y = Math.Max(0, top - 40); y < top - 2; y++)
        {
            for (var x = left; x <= right; x++)
            {
                ink += Color(sheet, x, y) == 0x3B2A22u ? 1 : 0;
            }
        }
        return ink;
    }

    private static uint Color(RgbaPicture picture, int x, int y)
    {
        // Pixels run row by row, four bytes each; in a picture 4 wide, (1, 1) starts at byte 20.
        // Alpha is left out of the result.
        var at = ((y * picture.Width) + x) * 4;
        return (uint)picture.Pixels[at] << 16 | (uint)picture.Pixels[at + 1] << 8 | picture.Pixels[at + 2];
    }
}
