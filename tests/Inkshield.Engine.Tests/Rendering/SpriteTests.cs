/*
 * Checks how Sprite derives its sizes, name and corner radius from a picture file or from shape
 * arguments, and which exceptions it raises for unusable input.
 */
using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Resources;

namespace Inkshield.Engine.Tests.Rendering;

public class SpriteTests
{
    [Fact]
    public void A_picture_is_sized_from_its_png_header_and_pixels_per_unit()
    {
        // The repository's demo coin is a 128 × 128 PNG.
        var content = AppResources.Locate(null);
        var coin = Sprite.Picture(content, "art/demo/coin.png", pixelsPerUnit: 64f);

        // 128 pixels at 64 pixels per unit give 2 units on each side; pixelSize below keeps the
        // raw 128.
        Assert.Equal(new Vector2(2f, 2f), coin.size);
        Assert.Equal(new Vector2(128f, 128f), coin.pixelSize);
        Assert.Equal("coin", coin.name);
    }

    [Fact]
    public void A_missing_or_non_png_picture_is_refused()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("fake.png"), "not a picture at all, just text");
        var resources = new AppResources(folder.Path);

        // The file exists but its text has no PNG header, which is a different exception from a
        // file that is absent.
        Assert.Throws<InvalidDataException>(() => Sprite.Picture(resources, "fake.png"));
        Assert.Throws<FileNotFoundException>(() => Sprite.Picture(resources, "none.png"));
    }

    [Fact]
    public void Shapes_check_their_size_and_keep_corners_within_half_the_shorter_side()
    {
        // The shorter side is 1, so the requested radius of 3 is cut to 0.5.
        Assert.Equal(0.5f, Sprite.RoundedRectangle(new Vector2(2f, 1f), 3f).cornerRadius);
        // The corners span x from -1 to 1 and y from 0 to 3, hence a size of 2 by 3.
        Assert.Equal(new Vector2(2f, 3f), Sprite.Polygon([new(-1, 0), new(1, 0), new(0, 3)]).size);
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Circle(0f));
        // Two points enclose no area, so a polygon needs more.
        Assert.Throws<ArgumentException>(() => Sprite.Polygon([Vector2.Zero, Vector2.One]));
    }
}
