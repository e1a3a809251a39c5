using Inkshield.Engine.Scenes;

namespace Inkshield.Game.level;

/// <summary>The level templates in play order, kept in a content file of their own so levels are added as data.</summary>
public sealed class LevelCatalogue : Behaviour
{
    /// <summary>The level templates; index 0 is level 1.</summary>
    public List<Level> levels = new();
}
