namespace Inkshield.Engine.Rendering;

/// <summary>
/// Colours along a line or over a lifetime: keys sorted by time, linear between them, the end keys held
/// beyond the ends. A gradient without keys is white.
/// </summary>
[Serializable]
public sealed class Gradient
{
    /// <summary>The keys in ascending time; set through <see cref="SetKeys"/> to keep them sorted.</summary>
    public GradientKey[] keys = [];

    public Gradient()
    {
    }

    public Gradient(params GradientKey[] keys) => SetKeys(keys);

    /// <summary>A gradient of one colour.</summary>
    public static Gradient Solid(Color color) => new(new GradientKey(0f, color));

    /// <summary>A gradient from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static Gradient Between(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    /// <summary>Replaces the keys (copied and sorted by time).</summary>
    public void SetKeys(params GradientKey[] newKeys)
    {
        keys = KeySpan.SortedCopy(newKeys, static k => k.time);
    }

    /// <summary>The colour at <paramref name="time"/> (0..1).</summary>
    public Color Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return Color.White;
        }
        var (from, to, fraction) = KeySpan.Locate(keys, static k => k.time, time);
        return Color.Lerp(keys[from].color, keys[to].color, fraction);
    }
}
