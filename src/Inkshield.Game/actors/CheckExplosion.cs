using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

/// <summary>A marker some explosion scenes carry on their trigger area; nothing happens when an object enters it.</summary>
public class CheckExplosion : Behaviour
{
}
