namespace Inkshield.Engine.UI;

/// <summary>What an animation track drives on a widget's rectangle.</summary>
public enum UiAnimProperty
{
    PositionX,
    PositionY,
    Width,
    Height,
    ScaleX,
    ScaleY,

    /// <summary>Both scale axes at once.</summary>
    Scale,
    Rotation,
    Alpha,
}
