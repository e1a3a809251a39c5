/*
 * Checks how the language is chosen, how texts are looked up and formatted, and how the choice is
 * stored. Tests start the localization service on new engines, with either the shipped
 * translations or the small sets of TranslationFixtures. Within one test, engines with preferences
 * share one preference file, so a second engine plays the part of a restarted game. That file is
 * written in the background, so a test waits for the write before it starts the next engine.
 */
using System.Globalization;
using Inkshield.Engine.Content;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Storage;
using LocalizationService = Inkshield.Engine.Localization.Localization;

namespace Inkshield.Engine.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Has to stay above Shipped: static fields are initialised in the order they are written, and
    /// Shipped reads its folder through this one.
    /// </summary>
    private static readonly AppResources Content = AppResources.Locate(null);
    private static readonly IReadOnlyList<TranslationFile> Shipped = LocalizationService.ReadFolder(Content);

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Holds the engines NewEngine makes, so that tests need not dispose them one by one.
    /// </summary>
    private readonly List<Engine> _engines = [];

    public void Dispose()
    {
        // Engines go before the folder, since their preference stores work on a file inside it.
        foreach (var engine in _engines)
        {
            engine.Dispose();
        }
        _folder.Dispose();
    }

    private string PrefsPath => _folder.File(PreferenceStore.FileName);

    /// <summary>
    /// Gives false when the write takes longer than ten seconds, so a stuck writer fails the
    /// assertion instead of hanging the run. It needs an engine that was made with preferences.
    /// </summary>
    private static bool WrittenToDisk(Engine engine) => engine.RequireService<PreferenceStore>().Writer.WaitUntilWritten(TimeSpan.FromSeconds(10));

    /// <summary>
    /// With preferences, the engine gets a store of its own on the shared path and so sees what an
    /// earlier engine of the same test has written. Without them, no stored choice can affect the
    /// result.
    /// </summary>
    private Engine NewEngine(bool withPreferences = true)
    {
        var engine = new Engine();
        _engines.Add(engine);
        if (withPreferences)
        {
            var preferences = new PreferenceStore(PrefsPath, engine.Log);
            engine.SetService(preferences);
            BackgroundWrites.For(engine).Track(preferences.Writer);
        }
        return engine;
    }

    /// <summary>
    /// Fixes the device culture, so results do not depend on the machine that runs the tests.
    /// </summary>
    private static LocalizationOptions Device(string culture, string? languageOverride = null) =>
        new() { DeviceCulture = CultureInfo.GetCultureInfo(culture), LanguageOverride = languageOverride };

    /// <summary>
    /// Counts only warnings that contain the text. A count of 1 therefore shows two things: the
    /// warning was logged, and it was not repeated.
    /// </summary>
    private static int Warnings(Engine engine, string text) =>
        engine.LogMemory!.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void The_shipped_folder_holds_the_five_languages_by_their_listed_names()
    {
        var localization = LocalizationService.Start(NewEngine(), Device("en-US"));

        // The order is compared too, not just the names.
        Assert.Equal(["English", "Spanish", "French", "Vietnamese", "Chinese (Simplified)"], localization.Languages);
        localization.CurrentLanguage = "Chinese (Simplified)";
        Assert.Equal(("zh-Hans", "胜利！"), (localization.CurrentCode, localization.Get("Win")));
    }

    [Theory]
    [InlineData("es")]
    [InlineData("fr")]
    [InlineData("vi")]
    [InlineData("zh-Hans")]
    public void Every_shipped_language_has_every_English_term_and_nothing_else(string code)
    {
        var english = Shipped.Single(f => f.Code == "en").Terms;
        var file = Shipped.Single(f => f.Code == code);

        // The two checks together make the key sets equal: the first finds English terms the file
        // lacks, the second finds terms English does not have.
        Assert.Empty(english.Keys.Except(file.Terms.Keys));
        Assert.Empty(file.Terms.Keys.Except(english.Keys));
        Assert.DoesNotContain(file.Terms, t => string.IsNullOrWhiteSpace(t.Value));
        var hints = Enumerable.Range(1, 60).Select(n => file.Terms[$"Level {n} Key"]).ToList();
        // A hint copied from one level to another would bring the distinct count below 60.
        Assert.Equal(60, hints.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void English_has_the_terms_the_screens_ask_for()
    {
        var english = Shipped.Single(f => f.Code == "en").Terms;

        Assert.Contains("Win", english.Keys);
        Assert.All(Enumerable.Range(1, 60), n => Assert.Contains($"Level {n} Key", english.Keys));
    }

    [Fact]
    public void A_text_falls_back_to_English_then_to_the_term_and_each_gap_is_logged_once()
    {
        var engine = NewEngine();
        // In these sets Spanish has no "Play", and no language has "Bones", which gives one case
        // for each step of the fallback.
        var localization = LocalizationService.Start(engine, TranslationFixtures.Three(), Device("es-ES"));

        Assert.Equal("Spanish", localization.CurrentLanguage);
        Assert.Equal("¡Victoria!", localization.Get("Win"));
        // The English text for "Play" equals the term itself, so the warnings below are what tell
        // the two fallbacks apart. Each text is asked for twice to show that a repeat logs
        // nothing.
        Assert.Equal(["Play", "Play"], new[] { localization.Get("Play"), localization.Get("Play") });
        Assert.Equal(["Bones", "Bones"], new[] { localization.Get("Bones"), localization.Get("Bones") });

        Assert.Equal(1, Warnings(engine, "Missing term 'Play' in Spanish; the English text is shown."));
        Assert.Equal(1, Warnings(engine, "Missing term 'Bones' in Spanish and English; the term itself is shown."));
        localization.CurrentLanguage = "French";
        localization.Get("Play");
        // Gaps are remembered per language, so the same term is reported again once the language
        // is French.
        Assert.Equal(1, Warnings(engine, "Missing term 'Play' in French"));
        localization.CurrentLanguage = "English";
        localization.Get("Bones");
        // The earlier warning says "in Spanish and English", which does not contain this text, so
        // only the new one is counted.
        Assert.Equal(1, Warnings(engine, "Missing term 'Bones' in English; the term itself is shown."));
    }

    [Theory]
    // The bundled fonts have no narrow no-break space, so French thousands are kept apart by a plain no-break space.
    [InlineData("English", "1,234,567 · 37.5% · ×1,200", "English")]
    [InlineData("Spanish", "1.234.567 · 37,5 % · ×1.200", "Español")]
    [InlineData("French", "1\u00A0234\u00A0567 · 37,5 % · ×1\u00A0200", "Français")]
    [InlineData("Vietnamese", "1.234.567 · 37,5% · ×1.200", "Tiếng Việt")]
    [InlineData("Chinese (Simplified)", "1,234,567 · 37.5% · ×1,200", "简体中文")]
    public void Numbers_and_percentages_follow_one_rule_per_language_and_each_language_names_itself(string language, string written, string nativeName)
    {
        // No shipped language matches German, so the test can also show that number rules come
        // from the chosen language and not from the device.
        var localization = LocalizationService.Start(NewEngine(), Shipped, Device("de-DE"));
        localization.CurrentLanguage = language;

        // P1 multiplies by 100 and keeps one decimal, so 0.375 becomes 37.5 with the language's
        // own decimal sign and spacing. The 1200 given to Get is grouped by the same rule.
        Assert.Equal(written, $"{localization.Number(1234567)} · {localization.Format("{0:P1}", 0.375)} · {localization.Get("Bones {0}", 1200)}");
        Assert.Equal(nativeName, localization.NativeName(language));
    }

    [Fact]
    public void Arguments_fill_placeholders_and_a_broken_translation_is_shown_unfilled()
    {
        var engine = NewEngine();
        var localization = LocalizationService.Start(engine, TranslationFixtures.Three(), Device("es-ES"));

        Assert.Equal("Nivel 12", localization.Get("Level {0}", 12));
        localization.CurrentLanguage = "French";
        // The French text lacks its closing brace and cannot be filled in, so it is returned as
        // written, with a warning and no exception.
        Assert.Equal("Niveau {0", localization.Get("Level {0}", 12));
        Assert.Equal(1, Warnings(engine, "Term 'Level {0}' in French has broken placeholders"));
    }

    [Fact]
    public void The_chosen_language_survives_a_restart_through_the_preference_file()
    {
        var engine = NewEngine();
        var first = LocalizationService.Start(engine, Device("de-DE"));
        // German has no translation, so this run starts in English, and a later start in
        // Vietnamese can come only from the stored choice.
        Assert.Equal("English", first.CurrentLanguage);
        first.CurrentLanguage = "Vietnamese";

        // No explicit save: the choice goes to the disk when it is made; the test waits for that write.
        Assert.True(WrittenToDisk(engine));
        var second = LocalizationService.Start(NewEngine(), Device("de-DE"));

        Assert.Equal("Vietnamese", second.CurrentLanguage);
        // What is stored is the code "vi" and not the name "Vietnamese". A new store is used so
        // that the value comes from the file and not from memory.
        Assert.Equal("vi", new PreferenceStore(PrefsPath, NewEngine(withPreferences: false).Log).GetString(LocalizationService.PreferenceKey));
    }

    [Theory]
    [InlineData("zh-CN", "Chinese (Simplified)")]
    [InlineData("zh-Hans", "Chinese (Simplified)")]
    [InlineData("zh-TW", "Chinese (Simplified)")]
    [InlineData("vi-VN", "Vietnamese")]
    [InlineData("fr-CA", "French")]
    [InlineData("es-MX", "Spanish")]
    [InlineData("en-GB", "English")]
    [InlineData("de-DE", "English")]
    [InlineData("", "English")]
    public void The_device_culture_maps_to_a_known_language_or_English(string culture, string language)
    {
        var localization = LocalizationService.Start(NewEngine(), Device(culture));

        // Nothing is stored in this test's new folder, so the current language has to equal the
        // one derived from the device.
        Assert.Equal((language, language), (localization.DeviceLanguage, localization.CurrentLanguage));
    }

    [Fact]
    public void A_launch_override_wins_over_the_stored_choice_for_one_run_without_replacing_it()
    {
        var chooser = NewEngine();
        LocalizationService.Start(chooser, Device("en-US")).CurrentLanguage = "Spanish";
        Assert.True(WrittenToDisk(chooser));

        var overridden = LocalizationService.Start(NewEngine(), Device("en-US", languageOverride: "fr"));
        // The override changes the current language only; the device language still follows en-US.
        Assert.Equal(("French", "English"), (overridden.CurrentLanguage, overridden.DeviceLanguage));

        var unknown = NewEngine();
        var afterUnknown = LocalizationService.Start(unknown, Device("en-US", languageOverride: "xx"));
        // Spanish proves two points: the unknown code "xx" is passed over, and the earlier run
        // with "fr" did not overwrite the stored choice.
        Assert.Equal("Spanish", afterUnknown.CurrentLanguage);
        Assert.Equal(1, Warnings(unknown, "Language override 'xx' matches no translation"));
    }

    [Fact]
    public void A_stored_language_that_is_gone_falls_back_to_the_device_language()
    {
        var store = new PreferenceStore(PrefsPath, NewEngine(withPreferences: false).Log);
        // Written straight to the store, because the language setter refuses a language that has
        // no translation.
        store.SetString(LocalizationService.PreferenceKey, "pt");
        Assert.True(store.SaveAndWait(TimeSpan.FromSeconds(10)));
        var engine = NewEngine();

        // A French device makes the fallback visible, as its result differs from the English
        // default.
        var localization = LocalizationService.Start(engine, Device("fr-FR"));

        Assert.Equal("French", localization.CurrentLanguage);
        Assert.Equal(1, Warnings(engine, "Stored language 'pt' has no translation any more"));
    }

    [Fact]
    public void Changing_the_language_tells_every_listener_once_even_when_one_throws()
    {
        var engine = NewEngine(withPreferences: false);
        var localization = LocalizationService.Start(engine, TranslationFixtures.Three(), Device("en-US"));
        var heard = new List<string>();
        var reported = new List<Exception>();
        engine.ExceptionReported += (error, _) => reported.Add(error);
        // The throwing listener is added first, so the second one hears the change only if the
        // exception is caught for each listener separately.
        localization.LanguageChanged += _ => throw new InvalidOperationException("broken screen");
        localization.LanguageChanged += heard.Add;

        localization.CurrentLanguage = "French";
        // Setting the current language again raises no event, hence one heard name and one
        // reported error for two assignments.
        localization.CurrentLanguage = "French";

        Assert.Equal(["French"], heard);
        Assert.Equal("broken screen", Assert.Single(reported).Message);
        Assert.Throws<ArgumentException>(() => localization.CurrentLanguage = "Klingon");
        // The refused name leaves the current language as it was.
        Assert.Equal("French", localization.CurrentLanguage);
    }

    [Fact]
    public void Language_sets_without_English_or_with_a_shared_code_are_refused_naming_the_files()
    {
        var noEnglish = Assert.Throws<ContentException>(() => LocalizationService.Start(NewEngine(), [TranslationFixtures.File("French", "fr")]));
        Assert.Contains("no file has \"language\": \"English\"", noEnglish.Message, StringComparison.Ordinal);

        var twice = Assert.Throws<ContentException>(() => LocalizationService.Start(
            NewEngine(),
            [TranslationFixtures.File("English", "en"), TranslationFixtures.File("Français", "EN")]));
        // Codes are compared without regard to case, so "EN" clashes with "en". The message names
        // the later file first and then the one that already has the code.
        Assert.Equal("content/translations/EN.json: key 'code': \"EN\" is also the code of content/translations/en.json", twice.Message);
    }

    [Fact]
    public void For_starts_the_engine_service_once_and_Start_refuses_a_second_one()
    {
        var engine = NewEngine(withPreferences: false);

        var first = LocalizationService.For(engine);

        Assert.Same(first, LocalizationService.For(engine));
        Assert.Same(first, engine.GetService<LocalizationService>());
        // Start always means a new service and so throws when the engine has one, whereas For
        // hands back the existing one.
        Assert.Throws<InvalidOperationException>(() => LocalizationService.Start(engine));
    }
}
