namespace Inkshield.Engine.Settings;

/// <summary>A settings section that checks its own value ranges after binding, putting bounded numbers back to their default.</summary>
public interface IValidatableSettings
{
    /// <summary>Adds to <paramref name="validation"/> every value out of range; <paramref name="sectionPath"/> is this section's key path.</summary>
    void Validate(string sectionPath, SettingsValidation validation);
}
