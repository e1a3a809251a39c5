namespace Inkshield.Game.core;

/// <summary>The topics of the game's event bus, in the order they occur in one attempt at a level.</summary>
public static class ObserverKey
{
    /// <summary>A new level instance was created and initialised.</summary>
    public const string spawnLevel = "spawnLevel";

    /// <summary>The current level was restarted.</summary>
    public const string resetLevel = "resetLevel";

    /// <summary>The player's line was accepted and play starts.</summary>
    public const string endDraw = "endDraw";

    /// <summary>The level was won.</summary>
    public const string winLevel = "winLevel";

    /// <summary>A character entered a finish area; the payload is that area's transform.</summary>
    public const string winLevelMove = "winLevelMove";

    /// <summary>The first death of a protected character in an attempt.</summary>
    public const string loseLevel = "loseLevel";

    /// <summary>The bone count was written.</summary>
    public const string updateBone = "updateBone";
}
