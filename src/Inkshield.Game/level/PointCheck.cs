using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.level;

/// <summary>
/// The pen: a small solid body that chases the finger while a stroke is drawn, so walls stop it and
/// trigger areas see it enter (its object is tagged "PointCheck").
/// </summary>
public sealed class PointCheck : Behaviour
{
    /// <summary>The pen's own body, taken from its object at creation.</summary>
    [NonSerialized]
    public Rigidbody2D? rb;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();
}
