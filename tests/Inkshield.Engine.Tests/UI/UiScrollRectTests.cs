/*
 * Checks scrolling of a long list by drag and by wheel, its limits, and how it shares presses with
 * the items inside. The constructor builds one viewport, content and clickable item for all tests
 * and steps once so that positions are known. Tests then send input through the runner and read
 * the content's anchored position, where 0 is the top of the list and larger values lie further
 * down.
 */
using System.Numerics;
using Inkshield.Engine.UI;

namespace Inkshield.Engine.Tests.UI;

public class UiScrollRectTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly UiScrollRect _scroll;
    private readonly UiRect _content;
    private readonly UiButton _item;
    private readonly List<string> _clicks = new();

    public UiScrollRectTests()
    {
        // A 1000-unit viewport over a 3000-unit list laid out from its top.
        var view = _ui.Rect("view", new Vector2(0.5f, 0.5f), new Vector2(1000f, 1000f));
        view.gameObject.AddComponent<UiImage>();
        _scroll = view.gameObject.AddComponent<UiScrollRect>();
        _content = _ui.Rect("content", new Vector2(0.5f, 1f), new Vector2(1000f, 3000f), parent: view);
        _scroll.content = _content;
        // The centre is measured from the content's bottom-left corner, so 2900 of 3000 puts the
        // item 100 units below the top, inside the view at the start.
        _item = _ui.Button("item", new Vector2(500f, 2900f), new Vector2(800f, 150f), _content, _clicks);
        _ui.Run.Step();
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(500f, 500f)]
    [InlineData(5000f, 2000f)]
    [InlineData(-300f, 0f)]
    public void Dragging_moves_the_content_with_the_finger_within_its_bounds(float fingerUp, float expected)
    {
        // The window has the reference size, so one pixel is one unit. The content can travel 3000
        // - 1000 = 2000 units: a 5000-pixel drag stops there, and a downward one stays at 0.
        var at = _ui.TouchAt(_scroll);
        _ui.Run.Drag(new[] { at, at + new Vector2(0f, fingerUp / 2f), at + new Vector2(0f, fingerUp) });

        Assert.Equal(expected, _content.anchoredPosition.Y, 0.01f);
        Assert.Equal(0f, _content.anchoredPosition.X);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_a_share_of_the_view_a_notch_within_its_bounds()
    {
        void Wheel(Vector2 at, float notches)
        {
            _ui.Engine.Input.Scroll(at, notches);
            _ui.Run.Step();
        }
        var inside = _ui.TouchAt(_item);
        Wheel(inside, -2f);
        // Two notches move two shares of the 1000-unit view; a negative turn goes towards the end
        // of the list.
        Assert.Equal(2f * _scroll.notchShare * 1000f, _content.anchoredPosition.Y, 0.01f);

        Wheel(inside, -100f);
        Assert.Equal(2000f, _content.anchoredPosition.Y, 0.01f);
        Wheel(inside, 100f);
        Assert.Equal(0f, _content.anchoredPosition.Y, 0.01f);

        // Turned over nothing that scrolls, or with no turn at all, the list stays.
        Wheel(new Vector2(5f, 5f), -1f);
        // A frame without wheel input must not repeat the last turn.
        _ui.Run.Step();
        Assert.Equal(Vector2.Zero, _content.anchoredPosition);
    }

    [Fact]
    public void A_drag_that_starts_on_an_item_scrolls_instead_of_clicking()
    {
        var at = _ui.TouchAt(_item);
        _ui.Run.Drag(new[] { at, at + new Vector2(0f, 50f) });
        Assert.Empty(_clicks);
        Assert.Equal(50f, _content.anchoredPosition.Y, 0.01f);

        // The item moved up with the content, so its touch position has to be taken again. This
        // tap does click, which shows that the drag alone held the click back.
        _ui.Tap(_ui.TouchAt(_item));
        Assert.Equal(new[] { "item" }, _clicks);
    }

    [Fact]
    public void Reset_returns_to_the_start_and_content_no_larger_than_the_view_stays_put()
    {
        var at = _ui.TouchAt(_scroll);
        _ui.Run.Drag(new[] { at, at + new Vector2(0f, 400f) });
        _scroll.ResetPosition();
        Assert.Equal(Vector2.Zero, _content.anchoredPosition);

        // At 800 units the content is shorter than the 1000-unit view, which leaves no distance to
        // scroll.
        _content.sizeDelta = new Vector2(1000f, 800f);
        _ui.Run.Step();
        _ui.Run.Drag(new[] { at, at + new Vector2(0f, 400f) });
        Assert.Equal(Vector2.Zero, _content.anchoredPosition);
    }

    [Fact]
    public void Items_scrolled_out_of_the_view_are_neither_hit_nor_drawn()
    {
        var at = _ui.TouchAt(_scroll);
        // Taken before the drag; adding the 1500 pixels dragged gives the place the item has moved
        // to, above the view.
        var itemAt = _ui.TouchAt(_item);
        _ui.Run.Drag(new[] { at, at + new Vector2(0f, 1500f) });
        var drawn = _ui.Draw.Count;

        Assert.NotSame(_item.gameObject, _ui.Ui.HitTest(itemAt + new Vector2(0f, 1500f)));
        // View image, clip push and pop: the item is culled.
        Assert.Equal(3, drawn);
    }
}
