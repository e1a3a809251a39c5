namespace Inkshield.Engine.Rendering.Animation;

/// <summary>A named animation an <see cref="Animator"/> plays: tracks of keys, a length, looping or not.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string name = "";

    /// <summary>Seconds; 0 or less means up to the last key of any track.</summary>
    public float length;

    public bool loop;

    public AnimatorTrack[] tracks = [];

    /// <summary>The length played: <see cref="length"/>, or the time of the last key when that is not set.</summary>
    public float PlayedLength
    {
        get
        {
            if (length > 0f)
            {
                return length;
            }
            var last = 0f;
            foreach (var track in tracks)
            {
                if (track.keys.Length > 0)
                {
                    last = MathF.Max(last, track.keys[^1].time);
                }
            }
            return last;
        }
    }
}
