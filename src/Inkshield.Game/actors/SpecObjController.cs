namespace Inkshield.Game.actors;

/// <summary>A second kind of character for scenes; it behaves exactly like <see cref="MainObjController"/>.</summary>
public class SpecObjController : MainObjController
{
}
