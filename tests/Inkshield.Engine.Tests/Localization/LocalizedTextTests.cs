/*
 * Checks that a LocalizedText component keeps the UiText on the same object in step with the
 * current language. Each test builds a caption in a headless engine, then changes the term, the
 * language or the component's state and reads the shown text.
 */
using System.Globalization;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using LocalizationService = Inkshield.Engine.Localization.Localization;

namespace Inkshield.Engine.Tests.Localization;

public sealed class LocalizedTextTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly LocalizationService _localization;

    /// <summary>
    /// The service starts before any caption exists, so captions draw on the fixture translations
    /// and begin in English.
    /// </summary>
    public LocalizedTextTests() =>
        _localization = LocalizationService.Start(_run.Engine, TranslationFixtures.Three(), new LocalizationOptions { DeviceCulture = CultureInfo.GetCultureInfo("en-US") });

    public void Dispose() => _run.Dispose();

    // Built inactive and then shown, the way a loaded screen sets the term before the component wakes.
    private static (UiText Text, LocalizedText Localized) Caption(string term = "")
    {
        var go = new GameObject("caption");
        go.SetActive(false);
        var text = go.AddComponent<UiText>();
        var localized = go.AddComponent<LocalizedText>();
        localized.term = term;
        go.SetActive(true);
        return (text, localized);
    }

    [Fact]
    public void The_text_follows_its_term_and_every_language_change()
    {
        var (text, localized) = Caption("Win");
        Assert.Equal("You win!", text.text);

        _localization.CurrentLanguage = "Spanish";
        Assert.Equal("¡Victoria!", text.text);

        localized.SetTerm("Level {0}", 7);
        Assert.Equal("Nivel 7", text.text);
        // The argument 7 is kept with the term, so a language change fills the new text without
        // another SetTerm call.
        _localization.CurrentLanguage = "English";
        Assert.Equal("Level 7", text.text);
    }

    [Fact]
    public void Colour_tags_of_a_translation_reach_the_text_unchanged()
    {
        var (text, localized) = Caption();
        _localization.CurrentLanguage = "French";

        localized.SetTerm("Stars");

        Assert.Equal("<color=#FAFF2A>Étoiles</color>", text.text);
    }

    [Fact]
    public void A_disabled_text_catches_up_when_enabled_and_a_destroyed_one_stops_listening()
    {
        var (text, localized) = Caption("Win");
        // A disabled component ignores language changes; enabling it looks the term up again in
        // the language current at that time.
        localized.enabled = false;
        _localization.CurrentLanguage = "French";
        Assert.Equal("You win!", text.text);

        localized.enabled = true;
        Assert.Equal("Victoire !", text.text);

        EngineObject.Destroy(localized.gameObject);
        // The step lets the destruction complete before the language changes.
        _run.Step();
        _localization.CurrentLanguage = "Spanish";
        Assert.Equal("Victoire !", text.text);
        // An exception in a listener does not reach the code that sets the language, so the log
        // has to be searched for errors as well.
        Assert.DoesNotContain(_run.Engine.LogMemory!.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Without_a_text_to_fill_it_warns_and_leaves_the_object_alone()
    {
        var localized = new GameObject("bare").AddComponent<LocalizedText>();

        localized.SetTerm("Win");

        Assert.True(_run.Engine.LogMemory!.Contains(LogLevel.Warning, "LocalizedText on 'bare' has no UiText to show 'Win' in."));
    }
}
