namespace Inkshield.Engine.Settings;

/// <summary>One thing wrong with the settings: where (layer and key path) and what.</summary>
public sealed record SettingsProblem(string Source, string KeyPath, string Text)
{
    /// <summary>"source: Key:Path: text", or "source: text" when no key is concerned.</summary>
    public override string ToString() => KeyPath.Length == 0 ? $"{Source}: {Text}" : $"{Source}: {KeyPath}: {Text}";
}
