using System.Globalization;
using Inkshield.Engine.Content;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Storage;

namespace Inkshield.Engine.Localization;

/// <summary>
/// The game's texts in the player's language: one engine service holding every language of the
/// translations folder, the current one, and the device's. A text is looked up in the current language,
/// then in English, then shown as its term (each gap logged once). The chosen language is kept in the
/// engine's <see cref="PreferenceStore"/>. Main thread only.
/// </summary>
public sealed class Localization
{
    /// <summary>The preference under which the chosen language's code is kept.</summary>
    public const string PreferenceKey = "loc_language";

    /// <summary>The language every gap falls back to; its file must exist.</summary>
    public const string FallbackLanguage = "English";

    /// <summary>The term under which each language names itself ("Français", "简体中文").</summary>
    public const string NativeNameTerm = "Language name";

    /// <summary>The folder of translations files, inside the content folder.</summary>
    public const string Folder = "translations";

    private readonly Engine _engine;
    private readonly PreferenceStore? _preferences;
    private readonly List<TranslationFile> _files;
    private readonly Dictionary<string, TranslationFile> _byLanguage = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TranslationFile> _byCode = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly TranslationFile _fallback;
    private TranslationFile _current;

    private Localization(Engine engine, IReadOnlyList<TranslationFile> files, LocalizationOptions options)
    {
        _engine = engine;
        _preferences = engine.GetService<PreferenceStore>();
        _files = [.. files];
        foreach (var file in _files)
        {
            if (_byLanguage.TryGetValue(file.Language, out var other))
            {
                throw new ContentException($"{file.Source}: key 'language': \"{file.Language}\" is also the language of {other.Source}");
            }
            if (_byCode.TryGetValue(file.Code, out other))
            {
                throw new ContentException($"{file.Source}: key 'code': \"{file.Code}\" is also the code of {other.Source}");
            }
            _byLanguage.Add(file.Language, file);
            _byCode.Add(file.Code, file);
        }
        _fallback = _byLanguage.GetValueOrDefault(FallbackLanguage)
            ?? throw new ContentException($"{AppResources.ContentFolderName}/{Folder}: no file has \"language\": \"{FallbackLanguage}\", which every missing text falls back to");

        var device = options.DeviceCulture ?? CultureInfo.CurrentUICulture;
        DeviceLanguage = (Match(device) ?? _fallback).Language;
        _current = Initial(options.LanguageOverride, out var reason);
        engine.Log.Info($"Language: {_current.Language} ({reason}; device culture '{device.Name}').");
    }

    /// <summary>Raised with the new language's name after <see cref="CurrentLanguage"/> changed.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>The name of every language, in file order (by file name).</summary>
    public IReadOnlyList<string> Languages => [.. _files.Select(file => file.Language)];

    /// <summary>The language the device's culture maps to, or English when none matches.</summary>
    public string DeviceLanguage { get; }

    /// <summary>The code of the current language (e.g. "fr", "zh-Hans").</summary>
    public string CurrentCode => _current.Code;

    /// <summary>
    /// The name of the language texts are shown in. Setting it stores the choice, writes the preferences and
    /// raises <see cref="LanguageChanged"/>; setting the current one does nothing.
    /// </summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="Languages"/>.</exception>
    public string CurrentLanguage
    {
        get => _current.Language;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!_byLanguage.TryGetValue(value, out var chosen))
            {
                throw new ArgumentException($"'{value}' is not a known language; known: {string.Join(", ", Languages)}.", nameof(value));
            }
            if (ReferenceEquals(chosen, _current))
            {
                return;
            }
            _current = chosen;
            if (_preferences is not null)
            {
                _preferences.SetString(PreferenceKey, chosen.Code);
                // The choice is rare and the player expects it kept even if the game is killed soon after.
                _preferences.Save();
            }
            NotifyChanged();
        }
    }

    /// <summary>
    /// Loads every language of the content folder's translations folder (the engine's <see cref="AppResources"/>,
    /// else the content folder found beside the program), picks the first language and registers the result as
    /// the engine's service. A malformed file is skipped with one warning, so a broken translation costs only its
    /// language. The host calls it once, before the scene loads.
    /// </summary>
    /// <exception cref="ContentException">No readable file is English (the message names the files skipped), or two files share a language or code.</exception>
    /// <exception cref="InvalidOperationException">The engine already has a localization service.</exception>
    public static Localization Start(Engine engine, LocalizationOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var skipped = new List<string>();
        var files = ReadFolder(engine.GetService<AppResources>() ?? AppResources.Locate(null), problem =>
        {
            skipped.Add(problem.Message);
            engine.Log.Warning($"Translations file skipped: {problem.Message}");
        });
        if (skipped.Count > 0 && !files.Any(file => file.Language == FallbackLanguage))
        {
            throw new ContentException($"{AppResources.ContentFolderName}/{Folder}: no readable file has \"language\": \"{FallbackLanguage}\"; skipped as broken: {string.Join("; ", skipped)}");
        }
        return Start(engine, files, options);
    }

    /// <summary>As <see cref="Start(Engine, LocalizationOptions?)"/> with the languages given.</summary>
    /// <exception cref="ContentException">Two files share a language or a code, or English is missing.</exception>
    /// <exception cref="InvalidOperationException">The engine already has a localization service.</exception>
    public static Localization Start(Engine engine, IReadOnlyList<TranslationFile> files, LocalizationOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(files);
        if (engine.GetService<Localization>() is not null)
        {
            throw new InvalidOperationException("The engine's localization was already started.");
        }
        var localization = new Localization(engine, files, options ?? new LocalizationOptions());
        engine.SetService(localization);
        return localization;
    }

    /// <summary>The engine's localization, started with the default options on first use when the host has not started it.</summary>
    public static Localization For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService<Localization>() ?? Start(engine);
    }

    /// <summary>
    /// Every "*.json" file of the translations folder of <paramref name="resources"/>, by file name (ordinal). A
    /// malformed file is passed to <paramref name="skip"/> and left out; without <paramref name="skip"/> it throws.
    /// </summary>
    /// <exception cref="ContentException">A file is malformed and nothing skips it; the message names the file and key.</exception>
    /// <exception cref="DirectoryNotFoundException">There is no translations folder.</exception>
    public static IReadOnlyList<TranslationFile> ReadFolder(AppResources resources, Action<ContentException>? skip = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var folder = resources.PathOf(Folder);
        if (!Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException($"Translations folder not found: {folder}");
        }
        var files = new List<TranslationFile>();
        foreach (var path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                files.Add(TranslationFileReader.Parse(File.ReadAllText(path), $"{AppResources.ContentFolderName}/{Folder}/{Path.GetFileName(path)}"));
            }
            catch (ContentException problem) when (skip is not null)
            {
                skip(problem);
            }
        }
        return files;
    }

    /// <summary>The text of <paramref name="term"/> in the current language, else in English, else the term itself.</summary>
    public string Get(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        if (_current.Terms.TryGetValue(term, out var text))
        {
            return text;
        }
        if (_fallback.Terms.TryGetValue(term, out text))
        {
            ReportOnce($"Missing term '{term}' in {_current.Language}; the English text is shown.");
            return text;
        }
        var languages = ReferenceEquals(_current, _fallback) ? _current.Language : $"{_current.Language} and {_fallback.Language}";
        ReportOnce($"Missing term '{term}' in {languages}; the term itself is shown.");
        return term;
    }

    /// <summary>
    /// As <see cref="Get(string)"/>, with "{0}", "{1}"… replaced by <paramref name="args"/>. A translation whose
    /// placeholders are broken is shown unfilled and logged once, rather than failing the screen.
    /// </summary>
    public string Get(string term, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var text = Get(term);
        if (args.Length == 0)
        {
            return text;
        }
        try
        {
            return Shown(string.Format(Culture, text, args));
        }
        catch (FormatException error)
        {
            ReportOnce($"Term '{term}' in {_current.Language} has broken placeholders for {args.Length} argument(s): {error.Message}");
            return text;
        }
    }

    /// <summary>
    /// The culture numbers, percentages and dates of the current language are written in: its code's culture
    /// (decimal comma and a space between thousands in French, a dot between thousands in Spanish and
    /// Vietnamese), the invariant culture when the system knows no such culture.
    /// </summary>
    public CultureInfo Culture => CultureFor(_current.Code) ?? CultureInfo.InvariantCulture;

    /// <summary>
    /// <paramref name="value"/> formatted by the current language's rule (<see cref="Culture"/>), e.g. "{0:N0}"
    /// or "{0:0.0} %"-like formats; the one place screens turn numbers into text.
    /// </summary>
    public string Format(string format, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(format);
        return Shown(string.Format(Culture, format, args));
    }

    /// <summary>
    /// How <paramref name="language"/> names itself, for the language list, which shows each language in its own
    /// words: its <see cref="NativeNameTerm"/>, else its name.
    /// </summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="Languages"/>.</exception>
    public string NativeName(string language)
    {
        ArgumentNullException.ThrowIfNull(language);
        if (!_byLanguage.TryGetValue(language, out var file))
        {
            throw new ArgumentException($"'{language}' is not a known language; known: {string.Join(", ", Languages)}.", nameof(language));
        }
        return file.Terms.GetValueOrDefault(NativeNameTerm, file.Language);
    }

    /// <summary>A count (bones, stars, a level's number) as the current language writes whole numbers.</summary>
    public string Number(long value) => Format("{0:N0}", value);

    /// <summary>
    /// The language a culture code (e.g. "fr-CA", "zh-CN") maps to, or null: the code and its parent cultures
    /// are matched against the files' codes, then its main language part ("zh" of "zh-TW") against theirs.
    /// </summary>
    public string? LanguageFor(string code)
    {
        ArgumentNullException.ThrowIfNull(code);
        var culture = CultureFor(code);
        return (culture is null ? Match([code], code) : Match(culture))?.Language;
    }

    private TranslationFile Initial(string? languageOverride, out string reason)
    {
        if (!string.IsNullOrWhiteSpace(languageOverride))
        {
            if (LanguageFor(languageOverride) is { } overridden)
            {
                reason = $"launch override '{languageOverride}'";
                return _byLanguage[overridden];
            }
            _engine.Log.Warning($"Language override '{languageOverride}' matches no translation (codes: {string.Join(", ", _byCode.Keys)}); ignored.");
        }

        if (_preferences?.GetString(PreferenceKey) is { Length: > 0 } stored)
        {
            if (_byCode.TryGetValue(stored, out var chosen))
            {
                reason = "chosen earlier";
                return chosen;
            }
            _engine.Log.Warning($"Stored language '{stored}' has no translation any more; the device language is used.");
        }

        reason = "device language";
        return _byLanguage[DeviceLanguage];
    }

    private TranslationFile? Match(CultureInfo culture)
    {
        var names = new List<string>();
        for (var c = culture; c.Name.Length > 0 && !names.Contains(c.Name); c = c.Parent)
        {
            names.Add(c.Name);
        }
        return Match(names, culture.Name);
    }

    // Exact codes first (the culture, then its parents and its shortened forms), then the main language part.
    private TranslationFile? Match(List<string> names, string code)
    {
        for (var cut = code.LastIndexOf('-'); cut > 0; cut = code.LastIndexOf('-', cut - 1))
        {
            names.Add(code[..cut]);
        }
        foreach (var name in names)
        {
            if (_byCode.TryGetValue(name, out var file))
            {
                return file;
            }
        }
        var main = MainPart(code);
        return main.Length == 0 ? null : _files.Find(file => string.Equals(MainPart(file.Code), main, StringComparison.OrdinalIgnoreCase));
    }

    // French cultures put a narrow no-break space between thousands and before "%"; the bundled fonts have none,
    // so it is written as the ordinary no-break space, which they have and which looks the same.
    private static string Shown(string formatted) => formatted.Replace('\u202F', '\u00A0');

    private static string MainPart(string code) => code.Split('-', 2)[0];

    private static CultureInfo? CultureFor(string code)
    {
        try
        {
            return CultureInfo.GetCultureInfo(code, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }

    private void ReportOnce(string message)
    {
        if (_reported.Add(message))
        {
            _engine.Log.Warning(message);
        }
    }

    // Each listener is told even when an earlier one throws; a failing screen must not leave others in the old language.
    private void NotifyChanged()
    {
        if (LanguageChanged is not { } handlers)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList().Cast<Action<string>>())
        {
            try
            {
                handler(_current.Language);
            }
            catch (Exception error)
            {
                _engine.ReportException(error, handler.Target);
            }
        }
    }
}
