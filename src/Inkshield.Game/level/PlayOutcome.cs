using Inkshield.Game.actors;

namespace Inkshield.Game.level;

/// <summary>How a played attempt is judged by the tools that play levels (the verifier and autoplay).</summary>
public static class PlayOutcome
{
    /// <summary>
    /// Whether a protected character of <paramref name="level"/> has died. An enemy's death also raises the game's
    /// loss flag, yet the countdown still judges its level, so only a protected character's death ends a run.
    /// </summary>
    public static bool MainDied(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return level.lstMainObj.Exists(character => character && character.isDead && character.CompareTag(Tags.main));
    }
}
