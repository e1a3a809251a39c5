using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level;

namespace Inkshield.Game.actors;

// Levels name the component "testLine".
#pragma warning disable IDE1006
/// <summary>A contact logger for level making: logs "line" when the player's line touches its object.</summary>
public class testLine : Behaviour
#pragma warning restore IDE1006
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (collision.gameObject.CompareTag(Tags.line))
        {
            Engine.Log.Info("line");
        }
    }
}
