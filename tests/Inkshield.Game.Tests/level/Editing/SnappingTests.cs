using System.Numerics;
using Inkshield.Game.level.Editing;

namespace Inkshield.Game.Tests.level.Editing;

public sealed class SnappingTests
{
    private static readonly Rect Wall = new(new Vector2(10, -5), new Vector2(12, 5));

    public static TheoryData<Vector2, Vector2> Points => new()
    {
        // Far from the wall: the grid of 1.
        { new Vector2(3.4f, 2.6f), new Vector2(3, 3) },
        // Beside the wall's left edge, within reach: onto the edge; y still on the grid.
        { new Vector2(9.6f, 0.3f), new Vector2(10, 0) },
        // Within reach of the top edge while over the wall.
        { new Vector2(11.2f, 5.4f), new Vector2(11, 5) },
        // Level with the edge's x but far above the wall: the edge does not reach that far.
        { new Vector2(9.6f, 20.2f), new Vector2(10, 20) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_snaps_to_a_neighbours_edge_within_reach_else_to_the_grid(Vector2 point, Vector2 snapped)
    {
        var result = Snapping.Snap(point, [Wall], grid: 1, reach: 0.5f);

        Assert.Equal(snapped.X, result.X, 4);
        Assert.Equal(snapped.Y, result.Y, 4);
    }

    [Fact]
    public void A_dragged_object_rests_with_its_edge_on_the_neighbours()
    {
        var box = new Rect(new Vector2(0, 0), new Vector2(4, 2));

        // Dragged so its right side stops 0.3 short of the wall: it closes the gap; its centre's y is on the grid.
        var delta = Snapping.SnapMove(box, new Vector2(5.7f, -0.8f), [Wall], grid: 1, reach: 0.5f);

        Assert.Equal(6, delta.X, 4);
        Assert.Equal(-1, delta.Y, 4);
        Assert.Equal(new Vector2(3.3f, 0.2f), Snapping.SnapMove(box, new Vector2(3.3f, 0.2f), [], grid: 0, reach: 0.5f));
    }

    [Fact]
    public void Bounds_come_from_the_templates_colliders_scaled_and_placed()
    {
        var document = EditorContent.Level(22);

        // The no-draw zone's 6 × 6 box at scale (1.6, 4.2) around (10, 2.5).
        var zone = document.BoundsOf(document.Named("noDraw").Key);
        AssertNear(new Vector2(5.2f, -10.1f), zone.Min);
        AssertNear(new Vector2(14.8f, 15.1f), zone.Max);
        // The dog's capsule stands on its feet: 4 wide, 6.2 high from 0.05 under its origin.
        var dog = document.BoundsOf(document.Objects.Single(o => o.Id == "dog").Key);
        Assert.Equal(4, dog.Size.X, 3);
        Assert.Equal(6.2f, dog.Size.Y, 3);
        AssertNear(new Vector2(10, 2 + 3.15f), dog.Center);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void The_palette_lists_what_a_level_places_and_leaves_out_the_games_working_parts()
    {
        var palette = TemplatePalette.Entries(EditorContent.Templates);

        Assert.Contains(palette, e => e is { Template: "templates/dog.json", Category: "Characters" });
        Assert.Contains(palette, e => e is { Template: "templates/auto_bomb.json", DisplayName: "Auto bomb", Category: "Hazards" });
        Assert.DoesNotContain(palette, e => TemplatePalette.Internal.Contains(Path.GetFileNameWithoutExtension(e.Template)));
        Assert.DoesNotContain(palette, e => e.Category == "Other");
        var order = palette.Select(e => TemplatePalette.CategoryOrder.ToList().IndexOf(e.Category)).ToList();
        Assert.Equal(order.Order(), order);
    }
}
