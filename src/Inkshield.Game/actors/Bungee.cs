using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Game.audio;
using Inkshield.Game.level;
using Inkshield.Game.ui;

namespace Inkshield.Game.actors;

/// <summary>A springboard: once the line is finished and until the level is won, it throws a "main" character that touches it.</summary>
public class Bungee : MovingObject
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        var other = collision.gameObject;
        if (!LevelPlay.IsLive || !other.CompareTag(Tags.main) || other.GetComponent<MainObjController>() is not { } character)
        {
            return;
        }

        SoundController.Instance.PlaySound("Jumping_sound", false);
        var throwAxis = force is not null ? force.up : character.transform.right;
        character.Rb?.AddForce(new Vector2(throwAxis.X, throwAxis.Y) * forcePower);
    }
}
