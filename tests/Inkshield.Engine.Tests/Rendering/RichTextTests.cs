/*
 * Checks that the rich text parser separates colour tags from text, giving the plain string and a
 * list of runs with colour, start and line. The theory flattens the runs into one string to
 * compare them with its table.
 */
using Inkshield.Engine.Rendering;

namespace Inkshield.Engine.Tests.Rendering;

public class RichTextTests
{
    /// <summary>
    /// Nested tags work as a stack: closing the inner one brings back the outer colour. Short hex
    /// is widened and given full alpha, so #F00 reads #FF0000FF; a named colour isn't recognised
    /// and its tags stay as text.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // text, plain text, runs as "text|colour" joined by ';' (colour "-" for the text's own)
        { "关卡: 12", "关卡: 12", "关卡: 12|-" },
        { "<color=#FAFF2A> 10 星</color> 解锁", " 10 星 解锁", " 10 星|#FAFF2AFF; 解锁|-" },
        { "a<color=#F00>b<color=#00FF0080>c</color>d</color>e", "abcde", "a|-;b|#FF0000FF;c|#00FF0080;d|#FF0000FF;e|-" },
        { "<color=red>x</color>", "<color=red>x</color>", "<color=red>x</color>|-" },
        { "<color=#123456>open", "open", "open|#123456FF" },
        { "one\n<color=#FFFFFF>two</color>", "one\ntwo", "one|-;two|#FFFFFFFF" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Splits_colour_tags_from_the_text(string text, string plain, string runs)
    {
        var rich = RichText.Parse(text);
        Assert.Equal(plain, rich.Plain);
        Assert.Equal(runs, string.Join(";", rich.Runs.ToArray().Select(r => $"{r.text}|{r.color?.ToHex() ?? "-"}")));
        // A run's start counts in the plain text, after the tags are removed.
        Assert.All(rich.Runs.ToArray(), r => Assert.Equal(r.text, rich.Plain.Substring(r.start, r.text.Length)));
    }

    [Fact]
    public void Runs_after_a_line_break_are_on_the_next_line()
    {
        var runs = RichText.Parse("a\nb<color=#000>c</color>\n\nd").Runs.ToArray();
        Assert.Equal(new[] { 0, 1, 1, 3 }, runs.Select(r => r.line));
    }
}
