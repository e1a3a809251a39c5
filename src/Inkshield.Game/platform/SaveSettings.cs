using Inkshield.Engine.Settings;

namespace Inkshield.Game.platform;

/// <summary>Save-file configuration (section "Save").</summary>
public sealed class SaveSettings : IValidatableSettings
{
    /// <summary>
    /// The save file's pass phrase: exactly 4 lowercase ASCII letters. Files from another installation read
    /// only with the same value. It ships with the game, so it hides the file's text but protects nothing.
    /// </summary>
    public string PassPhrase { get; set; } = "";

    /// <inheritdoc/>
    public void Validate(string sectionPath, SettingsValidation validation) =>
        // The value itself stays out of the message: it does not belong in logs.
        validation.Require(
            PassPhrase.Length == 4 && PassPhrase.All(char.IsAsciiLetterLower),
            SettingsValidation.KeyPath(sectionPath, nameof(PassPhrase)),
            "must be exactly 4 lowercase ASCII letters");
}
