using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.level;

/// <summary>
/// Temporary shell of the level object for the line drawing to build against, until the level-play branch
/// brings the real one (that one replaces this file at merge).
/// </summary>
public class Level : Behaviour
{
    /// <summary>Material of the player's line in this level; null for the line's own.</summary>
    public PhysicsMaterial2D? material2D;

    /// <summary>The countdown length after the stroke, in seconds.</summary>
    public int maxTimeCount = 3;

    /// <summary>Shows or hides the drawing tutorial.</summary>
    public void ActiveTutorial(bool value)
    {
    }

    /// <summary>Shows or hides the auxiliary object shown while drawing is possible.</summary>
    public void SetActiveBoxFake(bool active)
    {
    }
}
