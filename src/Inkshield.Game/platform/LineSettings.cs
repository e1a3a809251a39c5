using Inkshield.Engine.Rendering;
using Inkshield.Engine.Settings;

namespace Inkshield.Game.platform;

/// <summary>The look of the player's line (section "Line").</summary>
public sealed class LineSettings : IValidatableSettings
{
    /// <summary>Drawn width in world units; the line's colliders are half of it thick on each side while drawing.</summary>
    public double Width { get; set; }

    /// <summary>Least distance in world units between two sampled points of a stroke.</summary>
    public double MinPointDistance { get; set; }

    /// <summary>Colour at the first point, "#RRGGBB" or "#RRGGBBAA".</summary>
    public string ColorStart { get; set; } = "";

    /// <summary>Colour at the last point, "#RRGGBB" or "#RRGGBBAA".</summary>
    public string ColorEnd { get; set; } = "";

    /// <summary>Width in world units of the ink's dark rim on each side of the line (only drawn: the colliders ignore it).</summary>
    public double OutlineWidth { get; set; }

    /// <summary>Colour of the rim, "#RRGGBB" or "#RRGGBBAA".</summary>
    public string OutlineColor { get; set; } = "#000000";

    /// <summary>The colours as a gradient from the first point to the last.</summary>
    public Gradient Gradient => Gradient.Between(Color.Parse(ColorStart), Color.Parse(ColorEnd));

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation)
    {
        validation.RequirePositive(Width, SettingsValidation.KeyPath(sectionPath, nameof(Width)));
        validation.RequirePositive(MinPointDistance, SettingsValidation.KeyPath(sectionPath, nameof(MinPointDistance)));
        RequireColour(ColorStart, SettingsValidation.KeyPath(sectionPath, nameof(ColorStart)), validation);
        RequireColour(ColorEnd, SettingsValidation.KeyPath(sectionPath, nameof(ColorEnd)), validation);
        validation.Require(OutlineWidth >= 0, SettingsValidation.KeyPath(sectionPath, nameof(OutlineWidth)), "must not be negative");
        RequireColour(OutlineColor, SettingsValidation.KeyPath(sectionPath, nameof(OutlineColor)), validation);
    }

    private static void RequireColour(string value, string keyPath, SettingsValidation validation) =>
        validation.Require(Color.TryParse(value, out _), keyPath, $"'{value}' is not a colour (#RRGGBB or #RRGGBBAA)");
}
