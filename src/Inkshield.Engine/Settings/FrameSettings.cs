namespace Inkshield.Engine.Settings;

/// <summary>Frame loop settings (section "Frame"); defaults live in the defaults file.</summary>
public sealed class FrameSettings : IValidatableSettings
{
    /// <summary>Frames per second the loop aims for.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Most physics steps run in one frame before the loop lets time slip.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; }

    /// <summary>Longest frame time fed to the game, in seconds; longer frames are clamped.</summary>
    public double MaxFrameSeconds { get; set; }

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation)
    {
        TargetFrameRate = validation.Within(TargetFrameRate, 1, 1000, SettingsValidation.KeyPath(sectionPath, nameof(TargetFrameRate)));
        MaxPhysicsStepsPerFrame = validation.Within(MaxPhysicsStepsPerFrame, 1, 20, SettingsValidation.KeyPath(sectionPath, nameof(MaxPhysicsStepsPerFrame)));
        MaxFrameSeconds = validation.Within(MaxFrameSeconds, 0.001, 1.0, SettingsValidation.KeyPath(sectionPath, nameof(MaxFrameSeconds)));
    }
}
