using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

/// <summary>A portal for one character: when that character enters it, it reappears at <see cref="destinyPos"/> with a kick along its own up direction.</summary>
public class MagicPortal : Behaviour
{
    private const float Kick = 25000f;
    private const float EffectSeconds = 2f;

    /// <summary>The one character the portal takes.</summary>
    public MainObjController? thisMan;

    /// <summary>Where the character comes out.</summary>
    public Transform? destinyPos;

    /// <summary>The teleport effect, shown for 2 s.</summary>
    public GameObject? effectTele;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (thisMan is null || destinyPos is null || other.gameObject != thisMan.gameObject)
        {
            return;
        }

        thisMan.transform.position = destinyPos.position;
        if (thisMan.Rb is { } body)
        {
            body.velocity = Vector2.Zero;
            var up = thisMan.transform.up;
            body.AddForce(new Vector2(up.X, up.Y) * Kick);
        }
        TeleportEffect.Show(effectTele, EffectSeconds);
    }
}
