/*
 * Turns an obstacle's physics contacts into game effects, chosen by the other object's tag and
 * this obstacle's type. Collisions and trigger entries let an AutoBullet kill first, then go no
 * further unless InPlay holds; staying inside a trigger has no such gate, so wind acts in any
 * phase. The effects run through ThisDie, GoBreak, BounceForce and the body type. What they
 * change, such as count_impact, the hinge or the lamp's picture, is put back by Reset, so an
 * effect that alters new state needs a matching line there.
 */
using System.Globalization;
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level;

namespace Inkshield.Game.actors;

// What each kind does when something touches it, enters its trigger area or stays inside it.
public partial class Obstacles
{
    private const float WindPushOnGround = 25f;
    private const string LineImpactLog = "VA-----------line";

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        var other = collision.gameObject;
        // Tested ahead of InPlay, so a bullet kills a character even before play starts, and none
        // of the later rules apply to it.
        if (type == Type.AutoBullet)
        {
            CharacterOf(other)?.Die();
            return;
        }

        if (!InPlay())
        {
            return;
        }

        // Only the first contact is read, and the count is tested before it because a collision
        // may carry none. The normal must point upwards for a bounce.
        if (other.CompareTag(Tags.Trampoline) && collision.contactCount > 0 && collision.GetContact(0).normal.Y > 0f)
        {
            BounceOnTrampoline(other);
        }

        if (other.CompareTag(Tags.enemy))
        {
            HitEnemy(other);
        }

        if (other.CompareTag(Tags.line))
        {
            HitByLine();
        }

        if (type == Type.GroundBreak && other.CompareTag(Tags.bee))
        {
            Impact(2, ImpactSource.Bee);
        }

        if (type == Type.GroundBreak && other.CompareTag(Tags.Ground))
        {
            Impact(3, ImpactSource.Ground);
        }

        // StartMove has no case for a stone, so the static body set by Reset holds until one of
        // these touches releases it.
        if (type == Type.Stone && (other.CompareTag(Tags.line) || other.CompareTag(Tags.bee) || other.CompareTag(Tags.main)))
        {
            SetBodyType(RigidbodyType2D.Dynamic);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var entering = other.gameObject;
        if (type == Type.AutoBullet)
        {
            CharacterOf(entering)?.Die();
            return;
        }

        // Has to come before the InPlay test: that test passes only once the line is finished,
        // when there would be no stroke left to cancel.
        if (entering.CompareTag(Tags.PointCheck))
        {
            Engine.Log.Trace("Cancel----Draw");
            if (type == Type.CanDraw)
            {
                Engine.Log.Trace("Cancel----Draw++++++++++");
                DrawController.Instance.CancelDraw();
            }
        }

        if (!InPlay())
        {
            return;
        }

        if (entering.CompareTag(Tags.main))
        {
            if (IsThorns)
            {
                CharacterOf(entering)?.Die();
            }
        }
        else if (entering.CompareTag(Tags.enemy))
        {
            EnemyEntered(entering);
        }
        else if (entering.CompareTag(Tags.obstacle) && CompareTag(Tags.rope))
        {
            Engine.Log.Info("trigger");
            if (type == Type.Rope)
            {
                Engine.Log.Info("rope");
                if (hinge is not null)
                {
                    // Cuts the rope for the rest of the attempt; Reset enables the joint again.
                    hinge.enabled = false;
                }
            }
        }
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var staying = other.gameObject;
        if (staying.CompareTag(Tags.Wind) && type is Type.GroundBroken or Type.GroundBreak or Type.Stone)
        {
            var away = transform.localPosition - staying.transform.localPosition;
            // Right at the centre there is no direction to push in (normalising would give NaN forces).
            if (away.X != 0f || away.Y != 0f)
            {
                // Unit length makes the push the same at any distance: an offset of (3, 4) becomes
                // (0.6, 0.8), which gives a force of (15, 20).
                var direction = Vector2.Normalize(new Vector2(away.X, away.Y));
                AddForeByVector(new Vector3(direction, 0f), WindPushOnGround);
            }
        }
        else if (staying.CompareTag(Tags.line))
        {
            // No kind is tested here; VecttorDirection yields zero unless both firstPoint and
            // finalPoint are set, so those two decide whether the line is pushed.
            DrawController.Instance.FlyByWind(new Vector3(VecttorDirection(), 0f));
        }
        else if (staying.CompareTag(Tags.main) && CharacterOf(staying) is { } character)
        {
            // The push grows with the character's distance from the zone's centre.
            character.FlyByWind(character.transform.localPosition - transform.localPosition);
        }
    }

    /// <summary>
    /// Affects only which trace lines Impact writes; the threshold passed beside it decides
    /// cracking.
    /// </summary>
    private enum ImpactSource
    {
        Line,
        Bee,
        Ground,
    }

    private bool IsThorns => type is Type.Thorns or Type.GroundedThorns;

    // A character of an object: its own, else the nearest one on its parents.
    private static MainObjController? CharacterOf(GameObject other) => other.GetComponentInParent<MainObjController>();

    // Contact rules count only while the line is finished and the level is not yet won.
    private static bool InPlay() => DrawController.Instance.drawed && !GameController.Instance.finish;

    private void BounceOnTrampoline(GameObject trampoline)
    {
        Engine.Log.Trace("Win--------111--");
        Engine.Log.Trace("Win---------222-");
        if (type is not (Type.GroundBroken or Type.GroundBreak or Type.Stone))
        {
            return;
        }

        var bouncer = trampoline.GetComponent<Obstacles>();
        switch (type)
        {
            case Type.GroundBroken:
                const string prefix = "Win-----1-----1111111111111111111111";
                // Used for the trace only. The real push takes the trampoline's direction at full
                // length, so the distance between its two points scales the bounce.
                var direction = bouncer is null ? Vector2.UnitY : Vector2.Normalize(bouncer.VecttorDirection());
                Engine.Log.Trace(prefix + gameObject.name);
                Engine.Log.Trace(prefix + direction.ToString(null, CultureInfo.InvariantCulture));
                break;
            case Type.GroundBreak:
                Engine.Log.Trace("Win-----2----2222222222222222222222222222222-" + gameObject.name);
                break;
            default:
                Engine.Log.Trace("Win-----3-----3333333333333333333333333" + gameObject.name);
                break;
        }

        if (bouncer is not null)
        {
            // The trampoline gives the direction, this obstacle its own body and force: points (0,
            // 2) apart with force 4000 push with (0, 8000). Without an Obstacles component on the
            // trampoline the push is (0, 4000).
            bouncer.BounceForce(rb, force);
        }
        else
        {
            rb?.AddForce(new Vector2(0f, force));
        }
    }

    private void HitEnemy(GameObject enemy)
    {
        switch (type)
        {
            case Type.AutoBomb or Type.Bomb:
                // The enemy is not killed directly; it dies only if ThisDie finds it within
                // explosionRange.
                ThisDie();
                break;
            case Type.Thorns or Type.GroundedThorns or Type.Boomerang:
                CharacterOf(enemy)?.Die();
                break;
        }
    }

    private void HitByLine()
    {
        switch (type)
        {
            case Type.GroundBreak:
                Impact(2, ImpactSource.Line);
                break;
            case Type.Lamp:
                // Sets an absolute angle, so further hits do not turn the lamp any more.
                ChangeRotation(rotateZ);
                break;
            case Type.Boomerang:
                // Move left this body static while its route carries it; the hit hands it to
                // physics. Stopping the route is left to MovingObject and its isStopByLine.
                SetBodyType(RigidbodyType2D.Dynamic);
                break;
        }
    }

    private void EnemyEntered(GameObject enemy)
    {
        if (type == Type.Lamp)
        {
            CharacterOf(enemy)?.Die();
            ChangeSprite();
        }
        else if (IsThorns)
        {
            CharacterOf(enemy)?.Die();
        }
    }

    // A breaking ground cracks once it has taken `threshold` hits, breaks on the next hit after that, and
    // breaks at the latest on the fourth hit.
    private void Impact(int threshold, ImpactSource source)
    {
        count_impact += 1;
        var current = skeleton?.AnimationState?.GetCurrent(0)?.Animation.Name;
        // All sources share one count. Line, line, bee cracks on the second hit and breaks on the
        // third; three ground hits crack on the third and the fourth breaks. Without a skeleton
        // there is no crack to detect, so only the fourth hit breaks it.
        if (count_impact > 3 || current == BrokenAnimation)
        {
            GoBreak();
            return;
        }

        if (count_impact >= threshold && skeleton?.AnimationState is { } state)
        {
            state.ClearTracks();
            state.SetAnimation(0, BrokenAnimation, false);
            current = BrokenAnimation;
        }

        if (source == ImpactSource.Line)
        {
            Engine.Log.Trace("name = " + current);
        }
        if (source != ImpactSource.Ground)
        {
            Engine.Log.Trace(LineImpactLog);
        }
    }
}
