using Inkshield.Engine.Tweening;

namespace Inkshield.Engine.UI;

/// <summary>One property of one widget over time: keys in time order, eased between each pair.</summary>
[Serializable]
public sealed class UiAnimTrack
{
    /// <summary>The widget, as a child path from the animator's object ("Star1", "Stars/Star2"); empty for the animator's own.</summary>
    public string path = "";

    public UiAnimProperty property;

    public Ease ease = Ease.Linear;

    public List<UiKeyframe> keys = new();

    /// <summary>The value at <paramref name="time"/>: held at the first and last key outside their span.</summary>
    public float Sample(float time)
    {
        if (keys.Count == 0)
        {
            return 0f;
        }
        if (time <= keys[0].time)
        {
            return keys[0].value;
        }
        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time < next.time)
            {
                var previous = keys[i - 1];
                var t = (time - previous.time) / (next.time - previous.time);
                return previous.value + (next.value - previous.value) * Easing.Evaluate(ease, t);
            }
        }
        return keys[^1].value;
    }

    public float Length => keys.Count == 0 ? 0f : keys[^1].time;
}
