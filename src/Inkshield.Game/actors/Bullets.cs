using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

/// <summary>A bullet body fired by a push.</summary>
public class Bullets : Behaviour
{
    private const float FireScale = 30000f;

    /// <summary>The bullet's explosion; only placed in scenes.</summary>
    public GameObject? fx_explosion;

    /// <summary>The bullet's body; its own when not set.</summary>
    public Rigidbody2D? rb;

    protected override void Start() => rb ??= GetComponent<Rigidbody2D>();

    /// <summary>Pushes the bullet by <paramref name="force"/> × 30000 and lets gravity act on it.</summary>
    public void Fire(Vector2 force)
    {
        if (rb is null)
        {
            return;
        }

        rb.AddForce(force * FireScale);
        rb.gravityScale = 1f;
    }
}
