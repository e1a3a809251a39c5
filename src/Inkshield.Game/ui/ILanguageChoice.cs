namespace Inkshield.Game.ui;

/// <summary>The language the game's texts are shown in, as the language list changes it (an engine service).</summary>
public interface ILanguageChoice
{
    /// <summary>The name of the language texts are shown in; setting it changes them.</summary>
    string CurrentLanguage { get; set; }

    /// <summary>The name of the language the device is set to.</summary>
    string DeviceLanguage { get; }
}
