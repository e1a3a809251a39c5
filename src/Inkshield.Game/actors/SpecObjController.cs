namespace Inkshield.Game.actors;

// Temporary shell; the characters branch replaces this file.

/// <summary>A character with special rules.</summary>
public class SpecObjController : MainObjController
{
}
