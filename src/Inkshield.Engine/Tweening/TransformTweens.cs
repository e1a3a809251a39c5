using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tweening;

/// <summary>Tween shortcuts on transforms, through the running engine.</summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration) => transform.Engine.Tweens.Move(transform, to, duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float duration) => transform.Engine.Tweens.LocalMove(transform, to, duration);

    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) => transform.Engine.Tweens.Scale(transform, to, duration);

    /// <summary>Kills the tweens and delayed calls tied to this transform.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => transform.Engine.Tweens.Kill(transform, complete);
}
