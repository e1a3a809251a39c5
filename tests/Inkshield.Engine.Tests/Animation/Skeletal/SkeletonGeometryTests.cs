/*
 * Checks what SkeletonGeometry.Fill writes for a posed skeleton: one vertex and index list for all
 * shapes in slot order, and a separate list of picture quads that remember their place among the
 * indices. The demo blob serves for order, colour and allocation, and a small skeleton written in
 * the test serves for pictures and for filling through a placement matrix. RunFrames holds the
 * order of calls a frame needs: advance the state, apply it, update the world transforms, then
 * fill.
 */
using System.Numerics;
using Inkshield.Engine.Animation.Skeletal;

namespace Inkshield.Engine.Tests.Animation.Skeletal;

public class SkeletonGeometryTests
{
    /// <summary>
    /// One vertex per rim segment and one for the centre, which comes first. Ellipse n of a run of
    /// ellipses therefore starts at n * EllipseVertices, and that vertex's position is the
    /// ellipse's centre.
    /// </summary>
    private static readonly int EllipseVertices = ShapeTessellator.EllipseSegments + 1;

    [Fact]
    public void Shapes_come_out_in_slot_order_placed_by_their_bones_and_coloured_by_slot_skin_and_attachment()
    {
        var skeleton = new Skeleton(SkeletonFixtures.Blob());
        var geometry = new SkeletonGeometry();

        geometry.Fill(skeleton);

        // shadow, body, two eyes (ellipses) and the mouth stroke; the hat slot is empty in the default skin.
        var vertices = geometry.Vertices.ToArray();
        Assert.Equal(new Vector4(0, 0, 0, 0x66 / 255f), vertices[0].Color);
        // The second ellipse, the body, whose centre shows where its bone put it.
        Assert.Equal(new Vector2(0, 16), vertices[EllipseVertices].Position);
        Assert.Equal(new Vector4(0x7F, 0xC8, 0xF8, 0xFF) / 255f, vertices[EllipseVertices].Color);
        Assert.Equal(new Vector2(-8, 20), vertices[2 * EllipseVertices].Position);
        Assert.Equal(new Vector2(8, 20), vertices[3 * EllipseVertices].Position);
        // All vertices after the four ellipses belong to the mouth, which has to stay within 3 of
        // y = 11.
        Assert.All(vertices[(4 * EllipseVertices)..], v => Assert.InRange(v.Position.Y, 16 - 5 - 3, 16 - 5 + 3));
        // Counts the indices before the first one that points into the mouth. Four ellipses of
        // three indices per segment must come first, so draw order follows slot order.
        Assert.Equal(4 * ShapeTessellator.EllipseSegments * 3, geometry.Indices.ToArray().TakeWhile(i => i < 4 * EllipseVertices).Count());
        Assert.All(geometry.Indices.ToArray(), i => Assert.InRange(i, 0, vertices.Length - 1));
        Assert.True(geometry.Pictures.IsEmpty);
    }

    [Fact]
    public void A_skin_tint_multiplies_into_the_colour()
    {
        // Reads the same body vertex that is 7FC8F8 in the default skin, so the skin alone
        // accounts for the new colour.
        var skeleton = new Skeleton(SkeletonFixtures.Blob());
        skeleton.SetSkin("party");
        var geometry = new SkeletonGeometry();

        geometry.Fill(skeleton);

        Assert.Equal(new Vector4(0xFF, 0xB0, 0xD0, 0xFF) / 255f, geometry.Vertices[EllipseVertices].Color);
    }

    [Fact]
    public void Pictures_are_placed_by_their_bone_and_keep_their_place_among_the_triangles()
    {
        // The picture's slot sits between two ellipses, so its place can be told from both the
        // start and the end of the index list.
        var data = SkeletonLoader.Parse(
            """
            {
              "format": 1,
              "bones": [ { "name": "root" }, { "name": "turned", "parent": "root", "x": 5, "rotation": 90 } ],
              "slots": [
                { "name": "under", "bone": "root", "attachment": "dot" },
                { "name": "photo", "bone": "turned", "color": "#FFFFFF80", "attachment": "photo" },
                { "name": "over", "bone": "root", "attachment": "dot" }
              ],
              "skins": { "default": { "attachments": {
                "under": { "dot": { "type": "ellipse", "w": 1, "h": 1 } },
                "photo": { "photo": { "type": "picture", "path": "art/photo.png", "w": 4, "h": 2, "x": 1, "uv": [0, 0, 0.5, 0.25] } },
                "over": { "dot": { "type": "ellipse", "w": 1, "h": 1 } }
              } } }
            }
            """,
            "picture.json");
        var geometry = new SkeletonGeometry();

        geometry.Fill(new Skeleton(data));

        var quad = Assert.Single(geometry.Pictures.ToArray());
        Assert.Equal("art/photo.png", quad.TexturePath);
        // One ellipse's indices come before the picture. A drawer has to draw up to here, then the
        // picture, then the rest.
        Assert.Equal(ShapeTessellator.EllipseSegments * 3, quad.IndexStart);
        // The two ellipses account for the whole index list; the picture adds nothing to it.
        Assert.Equal(2 * ShapeTessellator.EllipseSegments * 3, geometry.Indices.Length);
        Assert.Equal(new Vector4(1, 1, 1, 0x80 / 255f), quad.Color);
        // The uv array gives two opposite corners, (0, 0) and (0.5, 0.25). The bottom corners take
        // the larger v, because v grows downwards while y grows upwards.
        Assert.Equal(new QuadCorners(new(0, 0.25f), new(0.5f, 0.25f), new(0.5f, 0), new(0, 0)), quad.Uvs);
        // Local corners (-1..3, -1..1) turned 90° and moved 5 along x.
        AssertNear(new Vector2(6, -1), quad.Corners.BottomLeft);
        // Width 4 centred on x = 1 puts the local corner at (3, -1); a turn of 90° makes it (1,
        // 3), and the bone's x of 5 makes it (6, 3).
        AssertNear(new Vector2(6, 3), quad.Corners.BottomRight);
        AssertNear(new Vector2(4, 3), quad.Corners.TopRight);
        AssertNear(new Vector2(4, -1), quad.Corners.TopLeft);

        // Filled placed (as a drawer fills it, straight into pixels): the same geometry carried on by the placement.
        var placement = Matrix3x2.CreateScale(2f, -3f) * Matrix3x2.CreateRotation(0.5f) * Matrix3x2.CreateTranslation(100f, 40f);
        var placed = new SkeletonGeometry();
        placed.Fill(new Skeleton(data), placement);
        // The placement mirrors y, which reverses the triangles' winding on screen, yet the
        // indices stay as they were.
        Assert.Equal(geometry.Indices.ToArray(), placed.Indices.ToArray());
        foreach (var (local, moved) in geometry.Vertices.ToArray().Zip(placed.Vertices.ToArray()))
        {
            AssertNear(Vector2.Transform(local.Position, placement), moved.Position);
        }
        AssertNear(Vector2.Transform(quad.Corners.TopRight, placement), placed.Pictures[0].Corners.TopRight);
    }

    /// <summary>
    /// Runs two tracks, a crossfade and event callbacks together, so that the measured frames go
    /// through all of these paths.
    /// </summary>
    [Fact]
    public void Update_apply_and_fill_allocate_nothing_once_warm()
    {
        var data = SkeletonFixtures.Blob();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        var geometry = new SkeletonGeometry();
        var events = 0;
        state.Event += (_, _) => events++;
        state.Complete += _ => events++;
        state.SetAnimation(0, "idle", loop: true);
        state.SetAnimation(1, "idle", loop: true);
        // Lets track 1 play some of "idle" first, so that "bounce" has a playing animation to fade
        // from.
        state.Update(0.1f);
        // Far longer than the 360 frames, about 6 s, that follow, so the crossfade is still
        // running at the end; the MixingFrom check below confirms it.
        state.SetAnimation(1, "bounce", loop: true)!.MixDuration = 100;
        // Warm-up: first-use costs such as growing buffers fall before the measurement.
        RunFrames(state, skeleton, geometry, 60);

        // Counts this thread only, so tests running on other threads don't disturb the number.
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(state, skeleton, geometry, 300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.NotNull(state.GetCurrent(1)!.MixingFrom);
        // Guards the zero above: the callbacks did run. The count includes the warm-up frames.
        Assert.True(events > 10);
    }

    /// <summary>
    /// Each step reads what the one before it wrote: Update moves the track times, Apply poses the
    /// bones from them, UpdateWorldTransform carries the poses down to world matrices, and Fill
    /// places the shapes by those.
    /// </summary>
    private static void RunFrames(AnimationState state, Skeleton skeleton, SkeletonGeometry geometry, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            state.Update(1 / 60f);
            state.Apply(skeleton);
            skeleton.UpdateWorldTransform();
            geometry.Fill(skeleton);
        }
    }

    /// <summary>
    /// Compares by distance, since rotations by sine and cosine leave small rounding errors.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.0001f, $"expected {expected}, got {actual}");
}
