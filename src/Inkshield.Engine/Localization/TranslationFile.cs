namespace Inkshield.Engine.Localization;

/// <summary>One language's translations as read from its file in the translations folder.</summary>
/// <param name="Source">The file as shown in messages, e.g. "content/translations/fr.json".</param>
/// <param name="Language">The language's name, as the language list shows it.</param>
/// <param name="Code">The language's culture code (e.g. "fr", "zh-Hans").</param>
/// <param name="Terms">Term → translated text.</param>
public sealed record TranslationFile(string Source, string Language, string Code, IReadOnlyDictionary<string, string> Terms);
