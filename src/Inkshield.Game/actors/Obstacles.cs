using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

// Temporary shell so level play compiles before the hazards issue; that issue replaces this file.

/// <summary>A hazard or prop of a level: its kind and the members level play calls.</summary>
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
