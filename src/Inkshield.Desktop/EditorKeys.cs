using Inkshield.Engine.MonoGame.Hosting;
using Inkshield.Game.ui.Editor;
using Microsoft.Xna.Framework.Input;

namespace Inkshield.Desktop;

/// <summary>
/// Hands the window's keyboard to the editor: each key going down by name (letters, arrows, Delete, Backspace as
/// "Back", Enter, Tab, "Plus", "Minus"), the characters typed, and after each frame the modifiers and where the mouse
/// points, for the next frame. The wheel reaches the editor through the engine's input, as it reaches every screen.
/// </summary>
internal sealed class EditorKeys
{
    private readonly WindowHost _host;
    private readonly EditorInput _input;

    public EditorKeys(WindowHost host, EditorInput input)
    {
        _host = host;
        _input = input;
        host.Window.KeyDown += (_, e) =>
        {
            if (NameOf(e.Key) is { } name)
            {
                _input.KeyDown(name);
            }
        };
        host.Window.TextInput += (_, e) => _input.Type(e.Character);
        host.FrameDrawn += _ => AfterFrame();
    }

    /// <summary>The editor's name of <paramref name="key"/>, or null for a key it has no use for.</summary>
    public static string? NameOf(Keys key) => key switch
    {
        >= Keys.A and <= Keys.Z => key.ToString(),
        Keys.Delete => "Delete",
        Keys.Back => "Back",
        Keys.Enter => "Enter",
        Keys.Tab => "Tab",
        Keys.Left or Keys.Right or Keys.Up or Keys.Down => key.ToString(),
        Keys.OemPlus or Keys.Add => "Plus",
        Keys.OemMinus or Keys.Subtract => "Minus",
        _ => null,
    };

    private void AfterFrame()
    {
        var keys = Keyboard.GetState();
        _input.Shift = keys.IsKeyDown(Keys.LeftShift) || keys.IsKeyDown(Keys.RightShift);
        _input.Control = keys.IsKeyDown(Keys.LeftControl) || keys.IsKeyDown(Keys.RightControl);
        var mouse = Mouse.GetState();
        var height = _host.Window.ClientBounds.Height;
        _input.Pointer = new System.Numerics.Vector2(mouse.X, height - mouse.Y);
    }
}
