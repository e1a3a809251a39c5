using System.Numerics;
using Inkshield.Engine.Rendering.Animation;
using Inkshield.Engine.Scenes;
using Inkshield.Game.audio;
using Inkshield.Game.ui;

namespace Inkshield.Game.actors;

/// <summary>A burst: when its object is switched on it plays its explosions one after another, 0.2 s apart, each at a slightly random place and with the sound "Boom".</summary>
public class RandomExplosion : Behaviour
{
    private const float BurstInterval = 0.2f;

    /// <summary>The animation state played on each explosion.</summary>
    public string clip = "";

    /// <summary>The explosions, played in order.</summary>
    public Animator[] explosions = [];

    /// <summary>Largest random offset per axis, in world units.</summary>
    public float fixedPos = 1f;

    /// <summary>Guard: a burst is being started.</summary>
    [NonSerialized]
    public bool startAnim;

    /// <summary>The next explosion to play.</summary>
    [NonSerialized]
    public int explosionIndex;

    protected override void OnEnable()
    {
        if (startAnim)
        {
            return;
        }

        startAnim = true;
        LoopAnim();
        startAnim = false;
    }

    protected override void OnDisable()
    {
        // A pending step would otherwise play on while the burst is off, and a second activation would run two bursts.
        CancelInvoke(nameof(LoopAnim));
        explosionIndex = 0;
        foreach (var explosion in explosions)
        {
            explosion?.gameObject.SetActive(false);
        }
    }

    /// <summary>Plays "Boom" and the next explosion, then schedules the one after it in 0.2 s.</summary>
    public void LoopAnim()
    {
        if (explosionIndex >= explosions.Length)
        {
            return;
        }

        SoundController.Instance.PlaySound("Boom", false);
        PlayAnimExplo(explosionIndex);
        explosionIndex += 1;
        if (explosionIndex < explosions.Length)
        {
            Invoke(nameof(LoopAnim), BurstInterval);
        }
    }

    /// <summary>Switches explosion <paramref name="i"/> on, moves it by a random offset of up to <see cref="fixedPos"/> per axis from where it is, and plays <see cref="clip"/> on it.</summary>
    public void PlayAnimExplo(int i)
    {
        var dice = Engine.Random;
        var dx = dice.Range(-fixedPos, fixedPos);
        var dy = dice.Range(-fixedPos, fixedPos);
        var explosion = explosions[i];
        explosion.gameObject.SetActive(true);
        explosion.transform.position += new Vector3(dx, dy, 0f);
        explosion.Play(clip);
    }
}
