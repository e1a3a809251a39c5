/*
 * Looks up characters and measures text with the game's own fonts, loaded from the located content
 * folder, without any graphics device.
 */
using Inkshield.Engine.MonoGame.Rendering;
using Inkshield.Engine.Resources;

namespace Inkshield.Desktop.Tests.Engine.MonoGame.Rendering;

public sealed class FontChainTests : IDisposable
{
    private readonly FontChain _fonts = new(AppResources.Locate(null));

    public void Dispose() => _fonts.Dispose();

    [Theory]
    [InlineData('a', true)]
    [InlineData('ệ', true)]
    [InlineData('×', true)]
    [InlineData('\u00A0', true)]
    [InlineData('关', true)]
    [InlineData('！', true)]
    [InlineData('\u202F', false)]
    [InlineData('✗', false)]
    public void A_character_is_found_in_the_Latin_font_or_the_Chinese_one_behind_it(char character, bool found) =>
        Assert.Equal(found, _fonts.HasGlyph(character));

    [Fact]
    public void Widths_grow_with_the_text_and_the_size_without_a_graphics_device()
    {
        Assert.Equal(0f, _fonts.Width("", 40f));
        // One more letter must add at least 1 to the width.
        Assert.InRange(_fonts.Width("Apparences", 40f), _fonts.Width("Apparence", 40f) + 1f, float.MaxValue);
        // Doubling the size should double the width; 1.8 to 2.2 leaves a tenth either way for
        // inexact scaling.
        Assert.InRange(_fonts.Width("关卡", 80f), 1.8f * _fonts.Width("关卡", 40f), 2.2f * _fonts.Width("关卡", 40f));
        // 0.9 to 1.5 times the font size.
        Assert.InRange(_fonts.LineHeight(40f), 36f, 60f);
    }
}
