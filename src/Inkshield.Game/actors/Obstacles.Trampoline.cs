using System.Numerics;
using Inkshield.Engine.Physics;

namespace Inkshield.Game.actors;

// The trampoline's bounce, driven by its "jump" animation when it has art.
public partial class Obstacles
{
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

    /// <summary>
    /// Bounces <paramref name="rigidbody"/> along <see cref="VecttorDirection"/> × <paramref name="force"/>: at
    /// once without art, else at each event of the "jump" animation, returning to a looped "idle" after it.
    /// </summary>
    public void BounceForce(Rigidbody2D? rigidbody, float force)
    {
        Engine.Log.Trace("BounceForce");
        if (skeleton?.AnimationState is not { } state)
        {
            Push(rigidbody, force);
            return;
        }

        Engine.Log.Trace("BounceForce------");
        state.ClearTracks();
        trackEntry = state.SetAnimation(0, JumpAnimation, false);
        if (trackEntry is null)
        {
            return;
        }

        trackEntry.Event += (_, _) => Push(rigidbody, force);
        trackEntry.Complete += _ =>
        {
            state.ClearTracks();
            trackEntry = state.SetAnimation(1, IdleAnimation, true);
        };
    }

    // The bounced body may be gone by the time the jump's event fires.
    private void Push(Rigidbody2D? rigidbody, float force)
    {
        if (rigidbody != null)
        {
            rigidbody.AddForce(VecttorDirection() * force);
        }
    }
}
