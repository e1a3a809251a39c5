using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;
using Inkshield.Game.core;

namespace Inkshield.Game.level;

/// <summary>
/// Enlarged copies of a level object's colliders that exist only while the player may draw, so a stroke keeps
/// a margin from the object. Sized and shown on every spawn and restart, hidden when the stroke is accepted.
/// </summary>
public sealed class BoxElement : Behaviour
{
    // The copies' margin around the real colliders.
    private static readonly Vector2 SizeMargin = new(1f, 1f);
    private const float RadiusMargin = 0.3f;

    /// <summary>The real box collider.</summary>
    public BoxCollider2D? boxElement;

    /// <summary>The box's enlarged copy, on an object of its own.</summary>
    public BoxCollider2D? boxFakeElement;

    /// <summary>The real circle collider.</summary>
    public CircleCollider2D? circleElement;

    /// <summary>The circle's enlarged copy, on an object of its own.</summary>
    public CircleCollider2D? circleFakeElement;

    /// <summary>The real capsule collider.</summary>
    public CapsuleCollider2D? capsuleElement;

    /// <summary>The capsule's enlarged copy, on an object of its own.</summary>
    public CapsuleCollider2D? capsuleFakeElement;

    protected override void Awake()
    {
        var bus = Observer.Instance!;
        bus.AddObserver(ObserverKey.endDraw, DeActiveBoxFake);
        bus.AddObserver(ObserverKey.spawnLevel, SetSizeBoxFake);
        bus.AddObserver(ObserverKey.resetLevel, SetSizeBoxFake);
    }

    protected override void OnDestroy()
    {
        var bus = Observer.Instance!;
        bus.RemoveObserver(ObserverKey.endDraw, DeActiveBoxFake);
        bus.RemoveObserver(ObserverKey.spawnLevel, SetSizeBoxFake);
        bus.RemoveObserver(ObserverKey.resetLevel, SetSizeBoxFake);
    }

    /// <summary>Fits each copy to its real collider plus the margin and shows it; the payload is ignored.</summary>
    public void SetSizeBoxFake(object? data)
    {
        if (IsAlive(boxFakeElement))
        {
            if (IsAlive(boxElement))
            {
                boxFakeElement.offset = boxElement.offset;
                boxFakeElement.size = boxElement.size + SizeMargin;
            }
            boxFakeElement.gameObject.SetActive(true);
        }
        if (IsAlive(circleFakeElement))
        {
            if (IsAlive(circleElement))
            {
                circleFakeElement.offset = circleElement.offset;
                circleFakeElement.radius = circleElement.radius + RadiusMargin;
            }
            circleFakeElement.gameObject.SetActive(true);
        }
        if (IsAlive(capsuleFakeElement))
        {
            if (IsAlive(capsuleElement))
            {
                capsuleFakeElement.offset = capsuleElement.offset;
                capsuleFakeElement.size = capsuleElement.size + SizeMargin;
            }
            capsuleFakeElement.gameObject.SetActive(true);
        }
    }

    /// <summary>Hides every copy; the payload is ignored.</summary>
    public void DeActiveBoxFake(object? data)
    {
        boxFakeElement?.gameObject.SetActive(false);
        circleFakeElement?.gameObject.SetActive(false);
        capsuleFakeElement?.gameObject.SetActive(false);
    }
}
