namespace Common;

// Temporary: the characters branch owns this enum; its version replaces this file at merge.

/// <summary>A protected character's mood animation.</summary>
public enum AnimState
{
    idle1 = 0,
    idle2 = 1,
    surprise = 2,
    scare = 3,
    amused = 4,
    cry = 5,
    died = 6,
    grin = 7,
    troll = 8,
}
