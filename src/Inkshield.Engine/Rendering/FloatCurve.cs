namespace Inkshield.Engine.Rendering;

/// <summary>A value over 0..1 (a particle's life, for example): keys sorted by time, linear between them; no keys is 1.</summary>
[Serializable]
public sealed class FloatCurve
{
    /// <summary>The keys in ascending time; set through <see cref="SetKeys"/> to keep them sorted.</summary>
    public FloatKey[] keys = [];

    public FloatCurve()
    {
    }

    public FloatCurve(params FloatKey[] keys) => SetKeys(keys);

    /// <summary>A straight line from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static FloatCurve Linear(float start, float end) => new(new FloatKey(0f, start), new FloatKey(1f, end));

    /// <summary>Replaces the keys (copied and sorted by time).</summary>
    public void SetKeys(params FloatKey[] newKeys)
    {
        keys = KeySpan.SortedCopy(newKeys, static k => k.time);
    }

    /// <summary>The value at <paramref name="time"/> (0..1).</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 1f;
        }
        var (from, to, fraction) = KeySpan.Locate(keys, static k => k.time, time);
        return keys[from].value + (keys[to].value - keys[from].value) * fraction;
    }
}
