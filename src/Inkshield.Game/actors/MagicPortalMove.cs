using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level;

namespace Inkshield.Game.actors;

/// <summary>A portal for any tagged body but the line: the body reappears at <see cref="destinyPos"/> with a kick of <see cref="speed"/> along the destination's up direction.</summary>
public class MagicPortalMove : Behaviour
{
    private const float EffectSeconds = 0.5f;

    /// <summary>Where bodies come out; its up direction is the kick's.</summary>
    public Transform? destinyPos;

    /// <summary>The teleport effect, shown for 0.5 s.</summary>
    public GameObject? effectTele;

    /// <summary>Strength of the kick.</summary>
    public float speed;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Engine.Log.Info("a");
        var entering = other.gameObject;
        if (entering.CompareTag(Tags.line) || entering.CompareTag(Tags.Untagged) || destinyPos is null)
        {
            return;
        }

        if (entering.GetComponent<Rigidbody2D>() is not { } body)
        {
            Engine.Log.Info("a");
            return;
        }

        entering.transform.position = destinyPos.position;
        body.velocity = Vector2.Zero;
        var up = destinyPos.up;
        body.AddForce(new Vector2(up.X, up.Y) * speed);
        TeleportEffect.Show(effectTele, EffectSeconds);
    }
}
