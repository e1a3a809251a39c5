/*
 * Checks UiSkeletonAnimation, which draws an animated skeleton as a mesh command among the other
 * widgets. The Widget helper creates and initialises one in a headless scene, a test steps the
 * engine, and MeshCommand picks the mesh out of the draw list. OnWindow and DrawnBox map skeleton
 * space through the command's transform into window pixels, so results can be compared with the
 * widget's ScreenRect. The tests cover fitting, draw order, opacity, skins, bad names, a missing
 * file and allocations per frame.
 */
using System.Drawing;
using System.Numerics;
using Inkshield.Engine.Animation;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Color = Inkshield.Engine.Rendering.Color;

namespace Inkshield.Engine.Tests.UI;

public class UiSkeletonAnimationTests : IDisposable
{
    private const string Blob = "skeletons/blob.json";

    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The path and names are set before Initialize, which uses them to build the skeleton, so
    /// tests can use Skeleton and AnimationState without stepping first.
    /// </summary>
    private UiSkeletonAnimation Widget(string name, Vector2 size, Component? parent = null, string animation = "", string skin = "", string file = Blob)
    {
        var rect = _ui.Rect(name, new Vector2(0.5f, 0.5f), size, parent: parent);
        var widget = rect.gameObject.AddComponent<UiSkeletonAnimation>();
        widget.skeletonDataPath = file;
        widget.initialAnimation = animation;
        widget.initialSkinName = skin;
        widget.Initialize(false);
        return widget;
    }

    /// <summary>
    /// Fails unless exactly one mesh was drawn, so it suits only scenes with a single visible
    /// skeleton.
    /// </summary>
    private UiDrawCommand MeshCommand() => Assert.Single(_ui.Commands, c => c.Kind == UiDrawKind.Mesh);

    // Where a box of skeleton space lands, in window pixels (y down).
    private static RectangleF OnWindow(Vector2 min, Vector2 max, in UiDrawCommand command)
    {
        // The transform can swap the corners, because window y runs down and a mirrored skeleton
        // reverses x. Sorting them again gives a proper box. Two corners are enough only while the
        // transform does not rotate.
        var a = Vector2.Transform(min, command.MeshTransform);
        var b = Vector2.Transform(max, command.MeshTransform);
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return RectangleF.FromLTRB(lo.X, lo.Y, hi.X, hi.Y);
    }

    // Where the widget's current triangles and pictures land.
    private static RectangleF DrawnBox(in UiDrawCommand command)
    {
        // Uses the bounds of the mesh as it was drawn, which may be smaller than the box the
        // widget was fitted to.
        Assert.True(command.Mesh!.TryGetBounds(out var min, out var max));
        return OnWindow(min, max, command);
    }

    private static void Inside(RectangleF rect, RectangleF box) =>
        Assert.True(box.Left >= rect.Left - 0.05f && box.Right <= rect.Right + 0.05f && box.Top >= rect.Top - 0.05f && box.Bottom <= rect.Bottom + 0.05f, $"{box} is not inside {rect}");

    [Theory]
    [InlineData(Blob, 400f, 100f, false)]
    [InlineData(Blob, 100f, 400f, false)]
    [InlineData(Blob, 120f, 108f, false)]
    // The logo reaches further left than right, so a mirrored one must be re-centred.
    [InlineData("skeletons/logo.json", 700f, 260f, false)]
    [InlineData("skeletons/logo.json", 700f, 260f, true)]
    public void The_setup_poses_of_its_skins_are_fitted_into_the_rectangle_centred_keeping_their_aspect(string file, float width, float height, bool flipX)
    {
        var widget = Widget("preview", new Vector2(width, height), file: file);
        widget.flipX = flipX;

        _ui.Run.Step();

        var command = MeshCommand();
        var rect = widget.rectTransform.ScreenRect;
        // The command carries the whole widget rectangle, not the fitted box inside it.
        Assert.Equal(rect, command.Rect);
        var (min, max) = widget.FittedBounds;
        // Mirroring negates x and so swaps the two limits: a range of -3 to 1 becomes -1 to 3.
        var box = flipX ? OnWindow(new Vector2(-max.X, min.Y), new Vector2(-min.X, max.Y), command) : OnWindow(min, max, command);
        // Equal ratios show that both axes were scaled by the same factor.
        Assert.Equal((max.X - min.X) / (max.Y - min.Y), box.Width / box.Height, 0.01f);
        // One axis fills the rectangle, the other is centred in it; what the skeleton shows lies inside.
        Assert.True(MathF.Abs(box.Width - rect.Width) < 0.05f || MathF.Abs(box.Height - rect.Height) < 0.05f, $"{box} in {rect}");
        Inside(rect, box);
        Assert.Equal(rect.X + rect.Width / 2f, box.X + box.Width / 2f, 0.05f);
        Assert.Equal(rect.Y + rect.Height / 2f, box.Y + box.Height / 2f, 0.05f);
        Inside(rect, DrawnBox(command));
    }

    [Fact]
    public void A_rectangle_that_grows_with_its_parent_grows_the_skeleton_with_it()
    {
        var panel = _ui.Rect("panel", new Vector2(0.5f, 0.5f), new Vector2(300f, 300f));
        var widget = Widget("preview", new Vector2(300f, 300f), panel);
        // Anchors on the parent's corners with a zero sizeDelta make the widget exactly as large
        // as the panel, so only the panel has to be resized below.
        widget.rectTransform.anchorMin = Vector2.Zero;
        widget.rectTransform.anchorMax = Vector2.One;
        widget.rectTransform.sizeDelta = Vector2.Zero;
        _ui.Run.Step();
        // The box is worked out before the panel grows, so it keeps the size of the first frame.
        var small = DrawnBox(MeshCommand());

        panel.sizeDelta = new Vector2(600f, 600f);
        _ui.Run.Step();
        var large = DrawnBox(MeshCommand());

        Assert.Equal(2f * small.Width, large.Width, 0.1f);
        Assert.Equal(2f * small.Height, large.Height, 0.1f);
    }

    [Fact]
    public void It_draws_between_the_widgets_around_it_inside_their_clip_with_their_opacity_and_only_while_active()
    {
        var panel = _ui.Rect("panel", new Vector2(0.5f, 0.5f), new Vector2(600f, 600f));
        panel.gameObject.AddComponent<UiImage>();
        panel.alpha = 0.5f;
        var view = _ui.Rect("view", new Vector2(0.5f, 0.5f), new Vector2(400f, 400f), parent: panel);
        // The scroll rectangle supplies the clip pair in the draw list. The view has no image, so
        // it adds no quad of its own.
        view.gameObject.AddComponent<UiScrollRect>();
        var widget = Widget("preview", new Vector2(200f, 200f), view, animation: "idle");
        widget.color = new Color(1f, 0.5f, 0.5f, 1f);
        // The badge spans 125 to 175 units above the centre, clear of the skeleton's 100, so it is
        // not in the way of the hit test at the skeleton's centre.
        _ui.Rect("badge", new Vector2(0.5f, 0.5f), new Vector2(50f, 50f), new Vector2(0f, 150f), parent: view).gameObject.AddComponent<UiImage>();

        _ui.Run.Step();

        var commands = _ui.Commands;
        Assert.Equal([UiDrawKind.Quad, UiDrawKind.PushClip, UiDrawKind.Mesh, UiDrawKind.Quad, UiDrawKind.PopClip], commands.Select(c => c.Kind));
        // The widget's alpha of 1 is multiplied by the panel's 0.5, while red, green and blue stay
        // as set.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), commands[2].Color);
        // It takes no pointer: a tap on it reaches the panel beneath.
        Assert.Same(panel.gameObject, _ui.Ui.HitTest(_ui.TouchAt(widget)));

        // Hidden, it is neither drawn nor played on.
        var time = widget.AnimationState!.GetCurrent(0)!.TrackTime;
        widget.gameObject.SetActive(false);
        _ui.Run.Step(5);
        Assert.DoesNotContain(_ui.Commands, c => c.Kind == UiDrawKind.Mesh);
        Assert.Equal(time, widget.AnimationState.GetCurrent(0)!.TrackTime);

        widget.gameObject.SetActive(true);
        widget.timeScale = 2f;
        _ui.Run.Step(3);
        // Three frames of 1/60 s at double speed add 6/60 = 0.1 s, counted from the time at which
        // the widget was hidden.
        Assert.Equal(time + 6f / 60f, widget.AnimationState.GetCurrent(0)!.TrackTime, 0.001f);
        Assert.Single(_ui.Commands, c => c.Kind == UiDrawKind.Mesh);
    }

    [Fact]
    public void A_skin_change_shows_at_once_at_the_same_size_and_slots_go_back_to_the_new_skins_setup()
    {
        var widget = Widget("preview", new Vector2(300f, 300f));
        _ui.Run.Step();
        var plain = MeshCommand();
        // These figures are taken while the plain skin is worn, to compare with the party skin
        // later.
        var plainTriangles = plain.Mesh!.Indices.Length;
        var plainTransform = plain.MeshTransform;
        var plainBox = DrawnBox(plain);
        var plainColours = plain.Mesh.Vertices.ToArray().Select(v => v.Color).Distinct().Count();

        Assert.True(widget.SetSkin("party"));
        // The hat comes with the skin at once, before the next frame poses it.
        var geometry = new Inkshield.Engine.Animation.Skeletal.SkeletonGeometry();
        // Filled without a step in between, so the extra triangles can only come from SetSkin
        // itself.
        Assert.True(widget.FillGeometry(geometry));
        Assert.True(geometry.Indices.Length > plainTriangles);
        _ui.Run.Step();

        var party = MeshCommand();
        Assert.Equal("party", widget.Skeleton!.Skin.Name);
        Assert.True(party.Mesh!.Indices.Length > plainTriangles);
        Assert.NotEqual(plainColours, party.Mesh.Vertices.ToArray().Select(v => v.Color).Distinct().Count());
        // Every skin of one file is framed by all the skins' setup poses, so the preview keeps its size and the
        // party hat stays inside the rectangle.
        Assert.Equal(plainTransform, party.MeshTransform);
        Inside(widget.rectTransform.ScreenRect, DrawnBox(party));
        Assert.True(DrawnBox(party).Height > plainBox.Height + 1f);

        // Slots reset to the skin's setup: a colour set from code goes back to the slot's own.
        var body = widget.Skeleton.FindSlot("body")!;
        var setup = body.Color;
        body.Color = Vector4.Zero;
        widget.SetSlotsToSetupPose();
        Assert.Equal(setup, body.Color);

        // Re-initialising with overwrite wears the initial skin again and drops the old state.
        var oldState = widget.AnimationState;
        widget.initialSkinName = "";
        widget.Initialize(true);
        // A different AnimationState object shows that the state was rebuilt and not just reset.
        Assert.NotSame(oldState, widget.AnimationState);
        Assert.NotEqual("party", widget.Skeleton!.Skin.Name);
    }

    [Fact]
    public void Missing_skin_and_animation_names_are_warned_once_across_interface_and_world_skeletons_and_otherwise_ignored()
    {
        // Each bad name is asked for four times: by two widgets, by one world skeleton and by a
        // direct call below. Only the first request of each may warn.
        var first = Widget("first", new Vector2(200f, 200f), animation: "nope", skin: "gold");
        Widget("second", new Vector2(200f, 200f), animation: "nope", skin: "gold");
        var world = new GameObject("world").AddComponent<SkeletonAnimation>();
        world.skeletonDataPath = Blob;
        world.initialSkinName = "gold";
        world.initialAnimation = "nope";
        world.Initialize(false);

        Assert.True(first.SetSkin("party"));
        // A refused skin leaves the current one on, so the widget still wears "party" at the end.
        Assert.False(first.SetSkin("gold"));
        // An unknown animation gives null instead of a track entry, so callers have to check the
        // result.
        Assert.Null(first.AnimationState!.SetAnimation(0, "nope", true));
        _ui.Run.Step(3);

        var warnings = _ui.Engine.LogMemory!.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();
        // Counts the warnings in the whole log, so an unrelated one would fail the test too.
        Assert.Equal(2, warnings.Count);
        Assert.Single(warnings, w => w.Contains("'gold'", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("'nope'", StringComparison.Ordinal));
        Assert.Equal("party", first.Skeleton!.Skin.Name);
        // Only the two interface widgets appear here; the world skeleton adds nothing to this draw
        // list.
        Assert.Equal(2, _ui.Commands.Count(c => c.Kind == UiDrawKind.Mesh));
    }

    [Fact]
    public void Without_a_loadable_file_it_logs_the_error_and_draws_nothing()
    {
        // Built without the Widget helper, so the test never calls Initialize and the engine has
        // to attempt the load on its own.
        var widget = _ui.Rect("broken", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f)).gameObject.AddComponent<UiSkeletonAnimation>();
        widget.skeletonDataPath = "skeletons/missing.json";

        _ui.Run.Step(2);

        Assert.False(widget.IsValid);
        Assert.DoesNotContain(_ui.Commands, c => c.Kind == UiDrawKind.Mesh);
        Assert.True(_ui.Engine.LogMemory!.Contains(LogLevel.Error, "skeletons/missing.json"));
    }

    [Fact]
    public void A_steady_frame_with_playing_widgets_allocates_nothing()
    {
        for (var i = 0; i < 6; i++)
        {
            // Even cards wear the party skin, so both looks are posed in the measured frames.
            Widget($"card{i}", new Vector2(200f, 200f), animation: "bounce", skin: i % 2 == 0 ? "party" : "");
        }
        // These frames let one-time work, such as growing buffers, finish before the count starts.
        _ui.Run.Step(10);

        // Counts only this thread's allocations, so the frames have to run on it to be measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _ui.Run.Step(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Read after the measurement, because Commands copies the draw list into a new array.
        Assert.Equal(6, _ui.Commands.Count(c => c.Kind == UiDrawKind.Mesh));
    }
}
