namespace Inkshield.Game.core.Common;

/// <summary>The moods a character shows; each plays one animation of its skeleton.</summary>
public enum AnimState
{
    /// <summary>Standing still: "idle_1".</summary>
    idle1 = 0,

    /// <summary>The fidget shown a while after the level opens: "idle_2"; goes back to <see cref="idle1"/> after 3 s.</summary>
    idle2 = 1,

    /// <summary>"surprise"; at most once per attempt.</summary>
    surprise = 2,

    /// <summary>"scare"; at most once per attempt.</summary>
    scare = 3,

    /// <summary>"amused"; at most once per attempt, back to <see cref="idle1"/> after 3 s.</summary>
    amused = 4,

    /// <summary>"cry", with the sound "Dogcry".</summary>
    cry = 5,

    /// <summary>"died".</summary>
    died = 6,

    /// <summary>"grin": the level was won.</summary>
    grin = 7,

    /// <summary>"super freaking out".</summary>
    troll = 8,
}
