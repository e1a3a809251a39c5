using System.Numerics;
using Inkshield.Engine.MonoGame.Input;
using Inkshield.Game.level;

namespace Inkshield.Desktop.Screens;

/// <summary>Plays with the window's mouse: the left button is the finger, moved in window pixels (y down).</summary>
internal sealed class MouseFinger(ScriptedMouse mouse, Inkshield.Engine.Engine engine) : IPlayFinger
{
    public void Down(Vector2 screen) => Move(screen, pressed: true);

    public void Up(Vector2 screen) => Move(screen, pressed: false);

    private void Move(Vector2 screen, bool pressed) =>
        mouse.Set((int)MathF.Round(screen.X), (int)MathF.Round(engine.Input.ScreenSize.Y - screen.Y), pressed);
}
