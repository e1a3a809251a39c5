/*
 * Draws a stroke through a trigger zone and checks that entering it finishes the line early, drops
 * the zone out of the scene and lets Reset bring it back.
 */
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Game.actors;
using Inkshield.Game.Tests.level;

namespace Inkshield.Game.Tests.actors;

public sealed class ObstaclesNoDrawZoneTests : IDisposable
{
    private readonly DrawScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_pen_entering_a_no_draw_zone_ends_the_stroke_with_the_points_so_far_and_the_zone_vanishes_until_reset()
    {
        var zone = _scene.Box("zone", new Vector2(3f, 0f), new Vector2(1f, 4f), isTrigger: true).AddComponent<Obstacles>();
        zone.type = Obstacles.Type.CanDraw;
        _scene.Step();

        // Eleven units in 110 frames is 0.1 a frame, far enough to cross the zone if nothing
        // stopped the stroke.
        _scene.Move(new Vector2(-3f, 0f), new Vector2(8f, 0f), frames: 110);

        var draw = _scene.Draw;
        Assert.True(draw.drawed);
        Assert.Equal(RigidbodyType2D.Dynamic, draw.rigidbody2D.bodyType);
        Assert.True(draw.pointsCount > 10);
        // The zone's near edge is at 3 - 0.5 = 2.5; one pen step of 0.1 beyond it is allowed.
        Assert.All(draw.points, p => Assert.True(p.X < 2.6f, $"point {p} lies inside the zone"));
        Assert.Contains(_scene.Engine.LogMemory!.Entries, e => e.Text == "Cancel----Draw++++++++++");
        Assert.False(zone.gameObject.activeSelf);

        zone.Reset();

        Assert.True(zone.gameObject.activeSelf);
    }
}
