using Inkshield.Engine.Rendering.Particles;
using Inkshield.Game.level;

namespace Inkshield.Game.actors;

/// <summary>
/// A character's death: reported to the level's end flow (which does nothing once the level is won), the death
/// effect at the character, and for a protected character the restart once the effect is over.
/// </summary>
internal sealed class CharacterDeath(MainObjController character)
{
    private const float DelayWithoutEffect = 3f;

    /// <summary>The loss sequence; every further death in an attempt repeats the effect and, for "main", the restart.</summary>
    public void Die()
    {
        character.Engine.Log.Trace("Die--------------");
        var flow = GameController.Instance.EndFlow;
        if (!flow.CharacterDied(character.isDead))
        {
            return;
        }

        character.isDead = true;
        var delay = PlayEffect();
        if (character.CompareTag(Tags.main))
        {
            flow.RestartAfterDeath(character.transform, delay, () => character.effectOnDie?.gameObject.SetActive(false));
        }
    }

    // The effect restarts at the character; its length is how long the level waits before restarting.
    private float PlayEffect()
    {
        if (character.effectOnDie is not ParticleSystem effect)
        {
            return DelayWithoutEffect;
        }

        effect.gameObject.SetActive(false);
        effect.transform.position = character.transform.position;
        effect.gameObject.SetActive(true);
        effect.Play();
        return effect.duration;
    }
}
