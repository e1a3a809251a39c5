/*
 * Checks how UiButton turns touches into clicks, colours and listener calls. The constructor puts
 * one button with an image in the middle of a headless scene, and its listener adds "ok" to a
 * shared list. Tests press, drag or tap at the button's touch position, step the engine, then read
 * that list and the draw commands.
 */
using System.Numerics;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Engine.Tests.UI;

public class UiButtonTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly List<string> _clicks = new();
    private readonly UiButton _button;

    public UiButtonTests()
    {
        _button = _ui.Button("ok", new Vector2(540f, 960f), new Vector2(300f, 120f), clicks: _clicks);
        _ui.Run.Step();
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(0f, true, 1)]
    [InlineData(100f, true, 1)]
    [InlineData(400f, true, 0)]
    [InlineData(0f, false, 0)]
    public void A_click_is_a_press_and_a_release_on_the_button_while_interactable(float releaseOffset, bool interactable, int clicks)
    {
        _button.interactable = interactable;
        var at = _ui.TouchAt(_button);
        // The button reaches 150 px to each side of its centre, so a release 100 px away still
        // counts and one 400 px away does not.
        _ui.Run.Drag(new[] { at, at + new Vector2(releaseOffset, 0f) });
        Assert.Equal(clicks, _clicks.Count);
    }

    [Fact]
    public void Looks_follow_the_press_and_the_interactable_switch()
    {
        var at = _ui.TouchAt(_button);
        _ui.Engine.Input.Press(0, at);
        _ui.Run.Step();
        Assert.True(_button.IsPressed);
        // The button's image is the only thing drawn, so its colour is in the first command.
        Assert.Equal(_button.pressedColor, _ui.Commands[0].Color);

        // Sliding off shows the normal look again; lifting there is no click.
        _ui.Engine.Input.Press(0, at + new Vector2(0f, 500f));
        _ui.Run.Step();
        Assert.Equal(_button.normalColor, _ui.Commands[0].Color);
        _ui.Engine.Input.Release(0, at + new Vector2(0f, 500f));
        _ui.Run.Step();

        _button.interactable = false;
        _ui.Run.Step();
        Assert.Equal(_button.disabledColor, _ui.Commands[0].Color);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_copied_button_starts_without_the_listeners_of_its_template()
    {
        var copy = EngineObject.Instantiate(_button.gameObject, _ui.Canvas.transform);
        var copied = copy.GetComponent<UiButton>()!;
        copied.onClick.AddListener(() => _clicks.Add("copy"));
        // Moved 400 units up, the 120-unit-high copy no longer covers its template, and each tap
        // reaches one button.
        UiRect.Of(copy).anchoredPosition += new Vector2(0f, 400f);
        _ui.Run.Step();

        _ui.Tap(_ui.TouchAt(copied));
        _ui.Tap(_ui.TouchAt(_button));

        Assert.NotSame(_button.onClick, copied.onClick);
        Assert.Equal(new[] { "copy", "ok" }, _clicks);
    }

    [Fact]
    public void A_listener_that_destroys_its_button_ends_the_press_cleanly()
    {
        _button.onClick.AddListener(() => EngineObject.Destroy(_button.gameObject));
        _ui.Tap(_ui.TouchAt(_button));
        _ui.Run.Step(2);

        Assert.Equal(new[] { "ok" }, _clicks);
        // The field still holds its reference, so this relies on a destroyed object comparing
        // equal to null.
        Assert.True(_button == null);
        Assert.Equal(0, _ui.Draw.Count);
    }
}
