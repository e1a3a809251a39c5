using System.Globalization;
using System.Security;
using System.Text;

namespace Inkshield.Desktop;

/// <summary>
/// The difficulty curves as an SVG picture: the random-stroke win rate of each level, joined by a line, over
/// a 0–100 % axis with the 50 % mark that levels past the tutorials must stay under; and, when given, beneath
/// it the solver's effort: the plays until its first stroke that won on every seed, on a logarithmic axis.
/// </summary>
internal static class DifficultyPlot
{
    /// <summary>Picture width in pixels.</summary>
    public const int Width = 760;

    /// <summary>Height in pixels of one panel; the picture has one or two.</summary>
    public const int Height = 360;

    private const int Left = 64;
    private const int Right = 24;
    private const int Top = 48;
    private const int Bottom = 52;
    private const int Inset = 18;
    private const float MostPlays = 10_000f;

    /// <summary>
    /// The SVG text for <paramref name="winRates"/> (per level number, its win rate in [0, 1]) and, unless null,
    /// <paramref name="efforts"/> (per level number, the solver's plays to its first sturdy win; null when it found none).
    /// </summary>
    public static string Svg(IReadOnlyList<(int Level, float WinRate)> winRates, IReadOnlyList<(int Level, int? Plays)>? efforts = null)
    {
        ArgumentNullException.ThrowIfNull(winRates);
        var svg = new StringBuilder();
        var height = efforts is null ? Height : 2 * Height;
        Line(svg, $"""<svg xmlns="http://www.w3.org/2000/svg" width="{Width}" height="{height}" viewBox="0 0 {Width} {height}" font-family="sans-serif" font-size="13">""");
        Line(svg, $"""  <rect width="{Width}" height="{height}" fill="#FFFFFF"/>""");
        var count = Math.Max(1, winRates.Select(rate => rate.Level).Concat(efforts?.Select(effort => effort.Level) ?? []).DefaultIfEmpty(1).Max());
        var rates = new Panel(0, "Random strokes that win, per level (lower is harder)", rate => 1f - Math.Clamp(rate, 0f, 1f));
        rates.Axes(svg, count, [.. Enumerable.Range(0, 5).Select(i => (i / 4f, $"{i * 25} %"))]);
        var half = rates.Y(0.5f);
        Line(svg, $"""  <line x1="{Left}" y1="{half}" x2="{Width - Right}" y2="{half}" stroke="#D9442B" stroke-width="1.5" stroke-dasharray="6 4"/>""");
        Line(svg, $"""  <text x="{Width - Right}" y="{rates.Y(0.5f, -6f)}" text-anchor="end" fill="#D9442B">50 %</text>""");
        rates.Curve(svg, count, winRates.Select(rate => (rate.Level, (float?)rate.WinRate, rate.WinRate < 0.5f, string.Create(CultureInfo.InvariantCulture, $"level {rate.Level}: {rate.WinRate:P0}"), Number(MathF.Round(rate.WinRate * 100f)))));
        if (efforts is not null)
        {
            // Plays from 1 to 10,000 on a logarithmic axis; a level the solver did not win sits on the top line.
            var plays = new Panel(Height, "Solver plays until a stroke won on every seed (higher is harder)", value => 1f - (MathF.Log10(Math.Clamp(value, 1f, MostPlays)) / MathF.Log10(MostPlays)));
            plays.Axes(svg, count, [.. new[] { 1f, 10f, 100f, 1000f, MostPlays }.Select(value => (value, Number(value)))]);
            plays.Curve(svg, count, efforts.Select(effort => (effort.Level, effort.Plays is { } n ? (float?)n : MostPlays, effort.Plays is not null, $"level {effort.Level}: {(effort.Plays is { } p ? Number(p) + " plays" : "not solved")}", effort.Plays is { } shown ? Number(shown) : "none")));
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

    private static string Number(float value) => value.ToString("#,0.#", CultureInfo.InvariantCulture);

    private static void Line(StringBuilder svg, string text) => svg.Append(text).Append('\n');

    // One chart: its place down the picture, its title, and where a value lies from the top (0) to the bottom (1).
    private sealed class Panel(int offset, string title, Func<float, float> depth)
    {
        public string Y(float value, float shift = 0f) => Number(offset + Top + ((Height - Top - Bottom) * depth(value)) + shift);

        public void Axes(StringBuilder svg, int count, IReadOnlyList<(float Value, string Label)> ticks)
        {
            Line(svg, $"""  <text x="{Left}" y="{offset + 28}" font-size="16" font-weight="bold" fill="#222222">{title}</text>""");
            foreach (var (value, label) in ticks)
            {
                Line(svg, $"""  <line x1="{Left}" y1="{Y(value)}" x2="{Width - Right}" y2="{Y(value)}" stroke="#E4E4E4"/>""");
                Line(svg, $"""  <text x="{Left - 8}" y="{Y(value, 4f)}" text-anchor="end" fill="#555555">{label}</text>""");
            }
            var labelEvery = count <= 15 ? 1 : 5;
            foreach (var level in Enumerable.Range(1, count).Where(level => level == 1 || level % labelEvery == 0))
            {
                Line(svg, $"""  <text x="{X(level, count)}" y="{offset + Height - Bottom + 20}" text-anchor="middle" fill="#555555">{level}</text>""");
            }
            Line(svg, $"""  <text x="{(Left + Width - Right) / 2}" y="{offset + Height - 10}" text-anchor="middle" fill="#333333">level</text>""");
        }

        public void Curve(StringBuilder svg, int count, IEnumerable<(int Level, float? Value, bool Fine, string Title, string Label)> dots)
        {
            var shown = dots.Where(dot => dot.Value is not null).ToList();
            Line(svg, $"""  <polyline points="{string.Join(' ', shown.Select(dot => $"{X(dot.Level, count)},{Y(dot.Value!.Value)}"))}" fill="none" stroke="#2F7FE0" stroke-width="2"/>""");
            foreach (var dot in shown)
            {
                Line(svg, $"""  <circle cx="{X(dot.Level, count)}" cy="{Y(dot.Value!.Value)}" r="4" fill="{(dot.Fine ? "#2F7FE0" : "#D9442B")}"><title>{SecurityElement.Escape(dot.Title)}</title></circle>""");
                Line(svg, $"""  <text x="{X(dot.Level, count)}" y="{Y(dot.Value!.Value, -9f)}" text-anchor="middle" font-size="10" fill="#333333">{dot.Label}</text>""");
            }
        }
    }
}
