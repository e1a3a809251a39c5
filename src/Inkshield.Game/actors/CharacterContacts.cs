using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;
using Inkshield.Game.audio;
using Inkshield.Game.core.Common;
using Inkshield.Game.level;
using Inkshield.Game.ui;

namespace Inkshield.Game.actors;

/// <summary>
/// What touching each kind of object does to a character, as tables of tag → reaction run in order. The first
/// table runs whenever the character is in play; the second only until the countdown has ended.
/// </summary>
internal static class CharacterContacts
{
    // ByCollider: the tag is read on the touching collider's own object rather than on the other body's object.
    private sealed record Reaction(string Tag, Action<MainObjController, Collision2D> React, bool ByCollider = false);

    private static readonly Reaction[] InPlay =
    [
        new(Tags.bee, Stung),
        new(Tags.line, TouchLine),
    ];

    private static readonly Reaction[] UntilCountdownEnd =
    [
        new(Tags.Trampoline, Trampoline),
        new(Tags.FinishDestroy, (_, collision) => collision.gameObject.SetActive(false)),
        new(Tags.Arrow, HitByArrow, ByCollider: true),
    ];

    /// <summary>A contact began: ignored before play, only logged after the finish, else each matching reaction in turn.</summary>
    public static void Touch(MainObjController character, Collision2D collision)
    {
        if (!character.isMove)
        {
            return;
        }

        if (character.isFinish)
        {
            character.Engine.Log.Info("finish");
            return;
        }

        Run(InPlay, character, collision);
        if (CountDown.Instance.endGame)
        {
            character.Engine.Log.Info("end game");
            return;
        }
        Run(UntilCountdownEnd, character, collision);
    }

    /// <summary>An object entered the character's trigger area: water kills a character that has not finished, a finish area wins.</summary>
    public static void Enter(MainObjController character, GameObject entering)
    {
        if (entering.CompareTag(Tags.Water))
        {
            if (!character.isFinish)
            {
                character.SetState(AnimState.died);
                character.Die();
            }
        }
        else if (entering.CompareTag(Tags.Finish) && !character.isDead && !GameController.Instance.isLose)
        {
            character.ReachFinish(entering.transform);
        }
    }

    private static void Run(Reaction[] reactions, MainObjController character, Collision2D collision)
    {
        foreach (var reaction in reactions)
        {
            var tagged = reaction.ByCollider ? collision.collider.gameObject : collision.gameObject;
            if (tagged.CompareTag(reaction.Tag))
            {
                reaction.React(character, collision);
            }
        }
    }

    private static void Stung(MainObjController character, Collision2D collision)
    {
        character.SetState(AnimState.cry);
        if (!character.isDead)
        {
            SoundController.Instance.PlaySound("Ongchich", false);
        }
        character.Die();
    }

    private static void TouchLine(MainObjController character, Collision2D collision)
    {
        if (character.isDestroyByLine)
        {
            character.isMove = false;
            character.CheckDie();
        }
        else if (character.isStopByLine)
        {
            character.StopWithLine();
        }
    }

    // Only a landing (the contact's normal pointing up) bounces.
    private static void Trampoline(MainObjController character, Collision2D collision)
    {
        if (collision.contactCount > 0 && collision.GetContact(0).normal.Y > 0f)
        {
            character.Bounce(collision.gameObject);
        }
    }

    // The character stops where it was hit.
    private static void HitByArrow(MainObjController character, Collision2D collision)
    {
        character.Engine.Log.Trace("Arrow---------");
        character.MakeStatic();
        character.SetState(AnimState.died);
        character.Die();
    }
}
