/*
 * Checks what UiText puts in the draw list: text with or without colour tags, and font sizes in
 * window pixels. The scenes use a half-size window, so an unfitted size is halved.
 */
using System.Numerics;
using Inkshield.Engine.UI;

namespace Inkshield.Engine.Tests.UI;

public class UiTextTests
{
    /// <summary>
    /// Tag names match in any case, while a lone "&lt;" or a tag without its closing "&gt;" stays
    /// as ordinary text.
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

        var command = Assert.Single(ui.Commands);
        Assert.Equal(("关卡: 12", 24f), (command.Text, command.FontSize));
    }

    private sealed class HalfSizeMeasurer : ITextMeasurer
    {
        public float Width(string line, float fontSize) => line.Length * fontSize / 2f;

        public float LineHeight(float fontSize) => fontSize;
    }

    [Fact]
    public void With_the_fonts_measurer_a_caption_is_drawn_fitted_to_its_box_in_window_pixels_and_refitted_when_it_changes()
    {
        using var ui = new UiScene(540f, 960f);
        // Registered before the first step, because a caption is fitted only when the engine has a
        // measurer.
        ui.Engine.SetService<ITextMeasurer>(new HalfSizeMeasurer());
        var text = ui.Rect("t", new Vector2(0.5f, 0.5f), new Vector2(400f, 100f)).gameObject.AddComponent<UiText>();
        text.fontSize = 80f;
        text.text = "Jouer";

        ui.Run.Step();
        Assert.Equal(("Jouer", 40f), (ui.Commands.Single().Text, ui.Commands.Single().FontSize));

        // 200 × 50 pixels less 8-pixel margins: "Supprimer les pubs" fits neither at 40 nor at its 24-pixel minimum, so it wraps.
        text.text = "Supprimer les pubs";
        ui.Run.Step();
        // At 24 pixels one line needs 18 × 12 = 216 pixels, more than the 200 available. Two lines
        // share the height of 50, which gives 25.
        Assert.Equal(("Supprimer les\npubs", 25f), (ui.Commands.Single().Text, ui.Commands.Single().FontSize));
    }
}
