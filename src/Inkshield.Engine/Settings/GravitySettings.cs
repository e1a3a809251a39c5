namespace Inkshield.Engine.Settings;

/// <summary>The world's gravity in units per second squared (section "Gravity").</summary>
public sealed class GravitySettings : IValidatableSettings
{
    /// <summary>The largest component accepted, about ten times the usual pull.</summary>
    public const double Limit = 100;

    /// <summary>Horizontal component.</summary>
    public double X { get; set; }

    /// <summary>Vertical component; negative pulls down.</summary>
    public double Y { get; set; }

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation)
    {
        X = validation.Within(X, -Limit, Limit, SettingsValidation.KeyPath(sectionPath, nameof(X)));
        Y = validation.Within(Y, -Limit, Limit, SettingsValidation.KeyPath(sectionPath, nameof(Y)));
    }
}
