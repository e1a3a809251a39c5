namespace Inkshield.Engine.Tweening;

/// <summary>What a tween changes.</summary>
internal enum TweenKind
{
    Delay,
    Move,
    LocalMove,
    LocalScale,
}
