using Inkshield.Engine.Localization;

namespace Inkshield.Engine.Tests.Localization;

/// <summary>Small hand-made language sets, so a test shows exactly which term each language has.</summary>
internal static class TranslationFixtures
{
    public static TranslationFile File(string language, string code, params (string Term, string Text)[] terms) =>
        new($"content/translations/{code}.json", language, code, terms.ToDictionary(t => t.Term, t => t.Text, StringComparer.Ordinal));

    /// <summary>English with "Win" and "Play"; Spanish with only "Win"; French with "Win" and a colour-tagged "Stars".</summary>
    public static TranslationFile[] Three() =>
    [
        File("English", "en", ("Win", "You win!"), ("Play", "Play"), ("Level {0}", "Level {0}"), ("Stars", "Stars")),
        File("Spanish", "es", ("Win", "¡Victoria!"), ("Level {0}", "Nivel {0}")),
        File("French", "fr", ("Win", "Victoire !"), ("Stars", "<color=#FAFF2A>Étoiles</color>"), ("Level {0}", "Niveau {0")),
    ];
}
