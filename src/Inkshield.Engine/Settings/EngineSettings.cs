namespace Inkshield.Engine.Settings;

/// <summary>The engine's typed settings; the defaults file supplies every value.</summary>
public sealed class EngineSettings : IValidatableSettings
{
    /// <summary>Frame loop settings.</summary>
    public FrameSettings Frame { get; set; } = new();

    /// <summary>Physics world settings.</summary>
    public PhysicsSettings Physics { get; set; } = new();

    /// <summary>Folder locations.</summary>
    public PathSettings Paths { get; set; } = new();

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation)
    {
        Frame.Validate(SettingsValidation.KeyPath(sectionPath, nameof(Frame)), validation);
        Physics.Validate(SettingsValidation.KeyPath(sectionPath, nameof(Physics)), validation);
    }
}
