using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Physics;

public class RigidbodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_box_falls_and_comes_to_rest_on_the_ground()
    {
        _scene.Ground(top: 0f);
        var box = _scene.Body<BoxCollider2D>("box", new Vector2(0f, 3f));

        _scene.Steps(150);

        var y = box.transform.position.Y;
        Assert.InRange(y, 0.5f, 0.53f);
        Assert.InRange(box.attachedRigidbody!.velocity.Length(), 0f, 0.01f);
    }
}
