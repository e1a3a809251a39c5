using System.Globalization;
using System.Security;
using System.Text;

namespace Inkshield.Desktop;

/// <summary>
/// The difficulty curve as an SVG picture: the random-stroke win rate of each level, joined by a line, over
/// a 0–100 % axis with the 50 % mark that levels past the tutorials must stay under.
/// </summary>
internal static class DifficultyPlot
{
    /// <summary>Picture width in pixels.</summary>
    public const int Width = 760;

    /// <summary>Picture height in pixels.</summary>
    public const int Height = 360;

    private const int Left = 64;
    private const int Right = 24;
    private const int Top = 48;
    private const int Bottom = 52;
    private const int Inset = 18;

    /// <summary>The SVG text for <paramref name="winRates"/>: per level number, its win rate in [0, 1].</summary>
    public static string Svg(IReadOnlyList<(int Level, float WinRate)> winRates)
    {
        ArgumentNullException.ThrowIfNull(winRates);
        var svg = new StringBuilder();
        Line(svg, $"""<svg xmlns="http://www.w3.org/2000/svg" width="{Width}" height="{Height}" viewBox="0 0 {Width} {Height}" font-family="sans-serif" font-size="13">""");
        Line(svg, $"""  <rect width="{Width}" height="{Height}" fill="#FFFFFF"/>""");
        Line(svg, $"""  <text x="{Left}" y="28" font-size="16" font-weight="bold" fill="#222222">Random strokes that win, per level (lower is harder)</text>""");
        for (var percent = 0; percent <= 100; percent += 25)
        {
            var y = Y(percent / 100f);
            Line(svg, $"""  <line x1="{Left}" y1="{y}" x2="{Width - Right}" y2="{y}" stroke="#E4E4E4"/>""");
            Line(svg, $"""  <text x="{Left - 8}" y="{Y(percent / 100f, 4f)}" text-anchor="end" fill="#555555">{percent} %</text>""");
        }
        var half = Y(0.5f);
        Line(svg, $"""  <line x1="{Left}" y1="{half}" x2="{Width - Right}" y2="{half}" stroke="#D9442B" stroke-width="1.5" stroke-dasharray="6 4"/>""");
        Line(svg, $"""  <text x="{Width - Right}" y="{Y(0.5f, -6f)}" text-anchor="end" fill="#D9442B">50 %</text>""");
        var count = winRates.Count == 0 ? 1 : winRates.Max(rate => rate.Level);
        var labelEvery = count <= 15 ? 1 : 5;
        foreach (var (level, _) in winRates.Where(rate => rate.Level == 1 || rate.Level % labelEvery == 0))
        {
            Line(svg, $"""  <text x="{X(level, count)}" y="{Height - Bottom + 20}" text-anchor="middle" fill="#555555">{level}</text>""");
        }
        Line(svg, $"""  <text x="{(Left + Width - Right) / 2}" y="{Height - 10}" text-anchor="middle" fill="#333333">level</text>""");
        var points = string.Join(' ', winRates.Select(rate => $"{X(rate.Level, count)},{Y(rate.WinRate)}"));
        Line(svg, $"""  <polyline points="{points}" fill="none" stroke="#2F7FE0" stroke-width="2"/>""");
        foreach (var (level, rate) in winRates)
        {
            var fill = rate < 0.5f ? "#2F7FE0" : "#D9442B";
            Line(svg, $"""  <circle cx="{X(level, count)}" cy="{Y(rate)}" r="4" fill="{fill}"><title>{SecurityElement.Escape(string.Create(CultureInfo.InvariantCulture, $"level {level}: {rate:P0}"))}</title></circle>""");
            Line(svg, $"""  <text x="{X(level, count)}" y="{Y(rate, -9f)}" text-anchor="middle" font-size="10" fill="#333333">{Number(MathF.Round(rate * 100f))}</text>""");
        }
        Line(svg, "</svg>");
        return svg.ToString();
    }

    private static string X(int level, int count)
    {
        // The first and last levels sit a little inside the axes so their dots and labels stay clear of them.
        var span = Width - Left - Right - (2 * Inset);
        return Number(count <= 1 ? Left + Inset + (span / 2f) : Left + Inset + (span * (level - 1) / (float)(count - 1)));
    }

    private static string Y(float rate, float shift = 0f) => Number(Top + ((Height - Top - Bottom) * (1f - Math.Clamp(rate, 0f, 1f))) + shift);

    private static string Number(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    private static void Line(StringBuilder svg, string text) => svg.Append(text).Append('\n');
}
