using System.Numerics;
using Inkshield.Engine.Animation;
using Inkshield.Engine.Animation.Skeletal;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

/// <summary>Temporary stand-in for the obstacles of the hazards branch: the kinds, the trampoline bounce and the calls level play makes.</summary>
public class Obstacles : Behaviour
{
    /// <summary>The kinds of obstacle.</summary>
    public enum Type
    {
        AutoBullet = 0,
        AutoBomb = 1,
        Bomb = 2,
        ObjectNormal = 3,
        Thorns = 4,
        GroundedThorns = 5,
        SpawnObject = 6,
        FinishDestroy = 7,
        GroundBroken = 8,
        GroundBreak = 9,
        Lamp = 10,
        Boomerang = 11,
        Rope = 12,
        Stone = 13,
        CanDraw = 14,
        Wind = 15,
    }

    /// <summary>The kind.</summary>
    public Type type;

    /// <summary>The obstacle's body: its own, else its parent's.</summary>
    public Rigidbody2D? rb;

    /// <summary>The trampoline's art, with the animations "idle" and "jump".</summary>
    public SkeletonAnimation? skeleton;

    /// <summary>Start of the bounce direction.</summary>
    public GameObject? firstPoint;

    /// <summary>End of the bounce direction.</summary>
    public GameObject? finalPoint;

    /// <summary>The last "jump" entry of the trampoline.</summary>
    [NonSerialized]
    public TrackEntry? trackEntry;

    /// <summary>From <see cref="firstPoint"/> to <see cref="finalPoint"/>, not normalised; zero unless both are set.</summary>
    public Vector2 VecttorDirection()
    {
        if (firstPoint is null || finalPoint is null)
        {
            return Vector2.Zero;
        }

        var d = finalPoint.transform.position - firstPoint.transform.position;
        return new Vector2(d.X, d.Y);
    }

    /// <summary>Bounces <paramref name="rigidbody"/>: at once without art, else at each event of the "jump" animation.</summary>
    public void BounceForce(Rigidbody2D? rigidbody, float force)
    {
        Engine.Log.Error("BounceForce");
        if (skeleton?.AnimationState is not { } state)
        {
            rigidbody?.AddForce(VecttorDirection() * force);
            return;
        }

        Engine.Log.Error("BounceForce------");
        state.ClearTracks();
        trackEntry = state.SetAnimation(0, "jump", false);
        if (trackEntry is null)
        {
            return;
        }

        trackEntry.Event += (_, _) => rigidbody?.AddForce(VecttorDirection() * force);
        trackEntry.Complete += _ =>
        {
            state.ClearTracks();
            state.SetAnimation(1, "idle", true);
        };
    }

    protected override void Awake() => rb ??= GetComponent<Rigidbody2D>() ?? GetComponentInParent<Rigidbody2D>();

    /// <summary>Back to the start state; a finish-destroy object is shown again.</summary>
    public void Reset()
    {
        if (type == Type.FinishDestroy)
        {
            gameObject.SetActive(true);
        }
    }

    /// <summary>Releases the obstacle when play starts.</summary>
    public void StartMove()
    {
    }

    /// <summary>The obstacle's explosion.</summary>
    public void ThisDie()
    {
    }
}
