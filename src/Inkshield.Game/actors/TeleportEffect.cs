using Inkshield.Engine.Scenes;
using Inkshield.Engine.Tweening;
using Inkshield.Game.audio;
using Inkshield.Game.ui;

namespace Inkshield.Game.actors;

/// <summary>The portals' arrival: the effect switched on with "Jumping_sound", and off again after a while.</summary>
public static class TeleportEffect
{
    /// <summary>Shows <paramref name="effect"/> (when set) for <paramref name="seconds"/>, by a delayed call tied to its transform, and plays "Jumping_sound".</summary>
    public static void Show(GameObject? effect, float seconds)
    {
        if (effect is not null)
        {
            effect.transform.KillTweens();
            effect.SetActive(true);
            Inkshield.Engine.Engine.Current.Tweens.DelayedCall(seconds, () => effect.SetActive(false), effect.transform);
        }
        SoundController.Instance.PlaySound("Jumping_sound", false);
    }
}
