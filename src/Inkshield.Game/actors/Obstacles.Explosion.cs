using Inkshield.Engine.Rendering.Particles;
using Inkshield.Game.audio;
using Inkshield.Game.level;
using Inkshield.Game.ui;

namespace Inkshield.Game.actors;

// Bombs blowing up and breaking ground falling apart.
public partial class Obstacles
{
    /// <summary>The explosion: hides the obstacle, shows its effect, holds it, and kills every living character within <see cref="explosionRange"/>.</summary>
    public void ThisDie()
    {
        if (spriteThis is not null)
        {
            spriteThis.enabled = false;
        }
        ShowEffect();
        Move(false);

        if (LevelManager.Instance.curLevel is not { } level)
        {
            return;
        }
        // A death can change the list (a restart collects it again): walk a copy.
        foreach (var character in level.lstMainObj.ToArray())
        {
            if (character && !character.isDead
                && System.Numerics.Vector3.Distance(transform.position, character.transform.position) <= explosionRange)
            {
                character.Die();
            }
        }
    }

    // Particles start by themselves only when their object first wakes; an effect switched on again in a
    // later attempt has to be started here, or the second explosion would show nothing.
    private void ShowEffect()
    {
        if (FX is null)
        {
            return;
        }
        FX.SetActive(true);
        foreach (var effect in FX.GetComponentsInChildren<ParticleSystem>())
        {
            if (effect.playOnAwake)
            {
                effect.Play();
            }
        }
    }

    /// <summary>The ground breaks: its box collider and mesh go, and its shards fly with the sound "Glass".</summary>
    public void GoBreak()
    {
        if (col is not null)
        {
            col.enabled = false;
        }
        if (meshRenderer is not null)
        {
            meshRenderer.enabled = false;
        }
        if (particle is not null)
        {
            particle.gameObject.SetActive(true);
            particle.Play();
            SoundController.Instance.PlaySound("Glass", false);
        }
    }
}
