using Inkshield.Engine.Routines;
using Inkshield.Game.audio;
using Inkshield.Game.core.Common;
using Inkshield.Game.ui;

namespace Inkshield.Game.actors;

/// <summary>
/// A character's mood: the one accepted state, the moods that play only once per attempt and the one pending
/// delayed change. Every accepted change cancels the pending one, so a mood within the first seconds cancels
/// the first fidget, and a change during a fidget or amusement cancels its return to idle.
/// </summary>
internal sealed class CharacterMood(MainObjController character)
{
    private const float MoodDuration = 3f;

    private Coroutine? _pending;

    /// <summary>The last accepted mood.</summary>
    public AnimState Current { get; private set; } = AnimState.idle1;

    /// <summary>"amused" was shown in this attempt.</summary>
    public bool Amused { get; private set; }

    /// <summary>"surprise" was shown in this attempt.</summary>
    public bool Surprised { get; private set; }

    /// <summary>"scare" was shown in this attempt.</summary>
    public bool Scared { get; private set; }

    /// <summary>The animation each mood plays.</summary>
    public static string AnimationName(AnimState state) => state switch
    {
        AnimState.idle1 => "idle_1",
        AnimState.idle2 => "idle_2",
        AnimState.surprise => "surprise",
        AnimState.scare => "scare",
        AnimState.amused => "amused",
        AnimState.cry => "cry",
        AnimState.died => "died",
        AnimState.grin => "grin",
        AnimState.troll => "super freaking out",
        _ => throw new ArgumentOutOfRangeException(nameof(state), state, null),
    };

    /// <summary>Changes the mood unless the character is dead, already shows it, or has shown it this attempt.</summary>
    public void Set(AnimState state)
    {
        if (character.isDead || state == Current || ShownThisAttempt(state))
        {
            return;
        }

        character.StopCoroutine(_pending);
        _pending = null;
        Current = state;
        character.stateAnimation?.StateChange(AnimationName(state));
        switch (state)
        {
            case AnimState.idle2:
                Later(AnimState.idle1, MoodDuration);
                break;
            case AnimState.amused:
                Later(AnimState.idle1, MoodDuration);
                Amused = true;
                break;
            case AnimState.surprise:
                Surprised = true;
                break;
            case AnimState.scare:
                Scared = true;
                break;
            case AnimState.cry:
                SoundController.Instance.PlaySound("Dogcry", false);
                break;
        }
    }

    /// <summary>Makes <paramref name="state"/> the pending change, <paramref name="seconds"/> of game time from now.</summary>
    public void Later(AnimState state, float seconds) =>
        _pending = character.StartCoroutine(character.DelayActiveState(() => Set(state), seconds));

    /// <summary>A new attempt: the once-per-attempt moods may play again.</summary>
    public void ClearAttempt()
    {
        Amused = false;
        Surprised = false;
        Scared = false;
    }

    private bool ShownThisAttempt(AnimState state) => state switch
    {
        AnimState.amused => Amused,
        AnimState.scare => Scared,
        AnimState.surprise => Surprised,
        _ => false,
    };
}
