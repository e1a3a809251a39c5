/*
 * Checks that hex colours of three, six or eight digits parse, with alpha FF when none is given,
 * and that malformed text is refused without an exception.
 */
using Inkshield.Engine.Rendering;

namespace Inkshield.Engine.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData("#FAFF2A", "#FAFF2AFF")]
    [InlineData("FAFF2A80", "#FAFF2A80")]
    [InlineData("#fff", "#FFFFFFFF")]
    public void Parses_hex_forms(string text, string hex) => Assert.Equal(hex, Color.Parse(text).ToHex());

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GGGGGG")]
    public void Rejects_malformed_text(string text) => Assert.False(Color.TryParse(text, out _));
}
