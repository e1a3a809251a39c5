using Inkshield.Engine.Settings;

namespace Inkshield.Game.platform.Review;

/// <summary>The local store review (section "LocalServices:Review"), with its faults.</summary>
public sealed class LocalReviewSettings : IValidatableSettings
{
    /// <summary>Seconds each review step takes.</summary>
    public double DelaySeconds { get; set; }

    /// <summary>When set (a <see cref="ReviewErrorCode"/> name), requests fail with it.</summary>
    public string FailRequestCode { get; set; } = "";

    /// <summary>When set (a <see cref="ReviewErrorCode"/> name), launches fail with it.</summary>
    public string FailLaunchCode { get; set; } = "";

    /// <summary>The player's answer when no window asks them.</summary>
    public ReviewDialogOutcome HeadlessOutcome { get; set; }

    /// <summary>The forced request failure, or null.</summary>
    public ReviewErrorCode? RequestFailure => ServiceSettingChecks.CodeOrNull<ReviewErrorCode>(FailRequestCode);

    /// <summary>The forced launch failure, or null.</summary>
    public ReviewErrorCode? LaunchFailure => ServiceSettingChecks.CodeOrNull<ReviewErrorCode>(FailLaunchCode);

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation)
    {
        validation.RequireNotNegative(DelaySeconds, SettingsValidation.KeyPath(sectionPath, nameof(DelaySeconds)));
        validation.RequireCodeOrEmpty<ReviewErrorCode>(FailRequestCode, SettingsValidation.KeyPath(sectionPath, nameof(FailRequestCode)));
        validation.RequireCodeOrEmpty<ReviewErrorCode>(FailLaunchCode, SettingsValidation.KeyPath(sectionPath, nameof(FailLaunchCode)));
    }
}
