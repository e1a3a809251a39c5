namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>How a timeline moves from one key to the next.</summary>
public enum CurveKind
{
    Linear,
    Stepped,
    Bezier,
}
