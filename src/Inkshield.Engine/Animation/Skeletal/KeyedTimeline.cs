namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>
/// Keys of one value over time with a curve from each key to the next. Before the first key the first
/// value holds; after the last key the last value holds.
/// </summary>
internal sealed class KeyedTimeline<T>
{
    private readonly float[] _times;
    private readonly T[] _values;
    private readonly Curve[] _curves;
    private readonly Func<T, T, float, T> _lerp;

    public KeyedTimeline(float[] times, T[] values, Curve[] curves, Func<T, T, float, T> lerp)
    {
        if (times.Length == 0 || times.Length != values.Length || times.Length != curves.Length)
        {
            throw new ArgumentException("a timeline needs one value and one curve per key, and at least one key");
        }

        _times = times;
        _values = values;
        _curves = curves;
        _lerp = lerp;
    }

    public float LastTime => _times[^1];

    public T Sample(float time)
    {
        if (time <= _times[0])
        {
            return _values[0];
        }

        var last = _times.Length - 1;
        if (time >= _times[last])
        {
            return _values[last];
        }

        var key = KeyBefore(time);
        var span = _times[key + 1] - _times[key];
        var progress = span > 0 ? (time - _times[key]) / span : 1;
        return _lerp(_values[key], _values[key + 1], _curves[key].Ease(progress));
    }

    /// <summary>The last key at or before <paramref name="time"/>, for a time inside the keyed range.</summary>
    private int KeyBefore(float time)
    {
        int low = 0, high = _times.Length - 1;
        while (high - low > 1)
        {
            var middle = (low + high) >>> 1;
            if (_times[middle] <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }
}
