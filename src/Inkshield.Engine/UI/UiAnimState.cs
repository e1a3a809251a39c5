namespace Inkshield.Engine.UI;

/// <summary>A named animation of an animator: tracks played together, entered by its trigger.</summary>
[Serializable]
public sealed class UiAnimState
{
    public string name = "";

    /// <summary>The trigger that moves the animator here; empty means the state's own name.</summary>
    public string trigger = "";

    /// <summary>Starts over at the end; otherwise it holds its last frame, or moves on to <see cref="next"/>.</summary>
    public bool loop;

    /// <summary>The state to go to when this one ends (not looping); empty to stay.</summary>
    public string next = "";

    public List<UiAnimTrack> tracks = new();

    public string TriggerName => string.IsNullOrEmpty(trigger) ? name : trigger;

    /// <summary>The time of the last key of any track.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            foreach (var track in tracks)
            {
                length = MathF.Max(length, track.Length);
            }
            return length;
        }
    }
}
