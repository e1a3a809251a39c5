namespace Inkshield.Engine.Settings;

/// <summary>The world's gravity in units per second squared (section "Gravity").</summary>
public sealed class GravitySettings
{
    /// <summary>Horizontal component.</summary>
    public double X { get; set; }

    /// <summary>Vertical component; negative pulls down.</summary>
    public double Y { get; set; }
}
