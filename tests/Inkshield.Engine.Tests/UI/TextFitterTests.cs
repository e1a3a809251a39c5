/*
 * Checks how TextFitter chooses a font size and line breaks for a caption in a box. A made-up
 * measurer replaces real fonts, so the expected sizes can be worked out by hand from character
 * counts.
 */
using System.Drawing;
using Inkshield.Engine.UI;

namespace Inkshield.Engine.Tests.UI;

public class TextFitterTests
{
    // Every character half a size wide (a Chinese one a whole size), one size per line: sizes are easy to follow.
    private sealed class GridMeasurer : ITextMeasurer
    {
        public float Width(string line, float fontSize) => line.Sum(c => c >= '\u3000' ? 1f : 0.5f) * fontSize;

        public float LineHeight(float fontSize) => fontSize;
    }

    private static readonly GridMeasurer Grid = new();

    /// <summary>
    /// "Supprimer les pubs" is 18 characters, 9 sizes wide: unwrapped, 400 / 9 gives 44, below the
    /// minimum. Wrapped, "Supprimer" is 4.5 sizes wide, which gives 88. In the 700-wide Chinese row
    /// seven characters would fit, but the break comes one earlier so that "！" does not start a
    /// line.
    /// </summary>
    [Theory]
    // text, box width, box height, size, minimum, wrap → text as laid out, size, below the minimum
    [InlineData("Play", 400, 100, 100, 60, true, "Play", 100, false)]
    [InlineData("Apparences", 400, 100, 100, 60, true, "Apparences", 80, false)]
    [InlineData("Supprimer les pubs", 400, 200, 100, 60, true, "Supprimer\nles pubs", 88, false)]
    [InlineData("Supprimer les pubs", 400, 200, 100, 60, false, "Supprimer les pubs", 44, true)]
    [InlineData("Vous aimez le jeu ?", 400, 200, 100, 80, true, "Vous aimez\nle jeu ?", 80, false)]
    [InlineData("看广告免费领取！", 700, 200, 100, 100, true, "看广告免费领\n取！", 100, false)]
    [InlineData("看广告免费领取！", 350, 200, 100, 80, true, "看广告免\n费领取！", 87, false)]
    [InlineData("Ligne\nà part", 400, 200, 100, 60, true, "Ligne\nà part", 100, false)]
    [InlineData("Quảng cáo · thưởng", 500, 200, 100, 60, true, "Quảng\ncáo · thưởng", 83, false)]
    public void A_caption_shrinks_to_its_minimum_then_wraps_and_only_then_goes_smaller(
        string text, float width, float height, float size, float minimum, bool wrap, string laidOut, float fitSize, bool below)
    {
        var fit = TextFitter.Fit(text, new SizeF(width, height), size, minimum, wrap, Grid);

        Assert.Equal((laidOut, fitSize, below), (fit.Text, fit.FontSize, fit.BelowMinimum));
        Assert.InRange(fit.Size.Width, 0f, width);
        Assert.InRange(fit.Size.Height, 0f, height);
    }

    [Fact]
    public void Colour_tags_are_not_measured_and_never_split()
    {
        var fit = TextFitter.Fit("<color=#FAFF2A>10 étoiles</color> pour débloquer", new SizeF(290, 200), 40, 40, true, Grid);

        Assert.Equal("<color=#FAFF2A>10 étoiles</color>\npour débloquer", fit.Text);
        // Size and minimum are both 40, so wrapping is the only way out. The longer line has 14
        // characters: 14 × 0.5 × 40 = 280 wide, and two lines make 80 high.
        Assert.Equal(new SizeF(280, 80), fit.Size);
    }

    [Fact]
    public void A_word_wider_than_the_box_shrinks_the_caption_until_it_fits_alone()
    {
        var fit = TextFitter.Fit("Paramètres avancés", new SizeF(200, 200), 100, 60, true, Grid);

        // "Paramètres" has 10 characters, 5 sizes, so 200 / 5 = 40. The word is not split, even
        // though the size falls below the minimum of 60.
        Assert.Equal(("Paramètres\navancés", 40f, true), (fit.Text, fit.FontSize, fit.BelowMinimum));
    }
}
