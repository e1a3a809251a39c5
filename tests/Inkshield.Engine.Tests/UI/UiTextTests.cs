/*
 * Checks that colour tags are stripped, both by the string function and in the draw command of a
 * label with rich text off, and that font sizes follow the window's scale.
 */
using System.Numerics;
using Inkshield.Engine.UI;

namespace Inkshield.Engine.Tests.UI;

public class UiTextTests
{
    /// <summary>
    /// Tags match in any letter case and the spaces between them stay; a lone &lt; or an
    /// unterminated tag is kept as text.
    /// </summary>
    [Theory]
    [InlineData("<color=#FAFF2A> 10 星</color> 解锁", " 10 星 解锁")]
    [InlineData("a < b", "a < b")]
    [InlineData("<COLOR=#fff>x</Color>", "x")]
    [InlineData("<color=#fff unterminated", "<color=#fff unterminated")]
    public void Colour_tags_are_stripped_and_other_text_is_kept(string source, string plain) => Assert.Equal(plain, UiText.StripColorTags(source));

    [Fact]
    public void Plain_texts_drop_their_tags_and_sizes_scale_with_the_window()
    {
        using var ui = new UiScene(540f, 960f);
        var text = ui.Rect("t", new Vector2(0.5f, 0.5f), new Vector2(400f, 100f)).gameObject.AddComponent<UiText>();
        text.text = "<color=#FF0000>关卡</color>: 12";
        text.fontSize = 48f;
        text.richText = false;

        ui.Run.Step();

        // Fails on no command or several; at half scale, 48 becomes 24.
        var command = Assert.Single(ui.Commands);
        Assert.Equal(("关卡: 12", 24f), (command.Text, command.FontSize));
    }
}
