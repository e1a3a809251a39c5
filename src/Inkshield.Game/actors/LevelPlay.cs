using Inkshield.Game.level;

namespace Inkshield.Game.actors;

/// <summary>Whether the hazards' contact rules are live: the player's line is finished and the level is not yet won.</summary>
public static class LevelPlay
{
    /// <summary>True between the accepted stroke and the win.</summary>
    public static bool IsLive => DrawController.Instance.drawed && !GameController.Instance.finish;
}
