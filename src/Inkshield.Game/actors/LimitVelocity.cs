using System.Numerics;
using Inkshield.Engine.Rendering;

namespace Inkshield.Game.actors;

/// <summary>A mover that may not rise above <see cref="maxY"/> and shows one picture while rising and another while falling.</summary>
public class LimitVelocity : MovingObject
{
    /// <summary>Shows <see cref="spriteUp"/> or <see cref="spriteDown"/>.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>Shown while the vertical speed is above <see cref="minY"/>.</summary>
    public Sprite? spriteUp;

    /// <summary>Shown otherwise.</summary>
    public Sprite? spriteDown;

    /// <summary>Highest world y the object may reach.</summary>
    public float maxY;

    /// <summary>Vertical speed above which the object counts as rising.</summary>
    public float minY;

    protected override void Update()
    {
        var position = transform.position;
        if (position.Y > maxY)
        {
            transform.position = new Vector3(position.X, maxY, 0f);
        }

        if (spriteRenderer is not null)
        {
            var rising = rb is not null && rb.velocity.Y > minY;
            spriteRenderer.sprite = rising ? spriteUp : spriteDown;
        }
    }
}
