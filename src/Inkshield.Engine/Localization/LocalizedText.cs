using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;

namespace Inkshield.Engine.Localization;

/// <summary>
/// Shows a term's translation in the <see cref="UiText"/> of its object: when it is enabled, when the term is
/// set, and whenever the language changes. Colour tags in a translation reach the text as written.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    /// <summary>The term shown; empty leaves the text as it is.</summary>
    public string term = "";

    private object?[] _args = [];
    private Localization? _listeningTo;

    /// <summary>
    /// Shows <paramref name="newTerm"/> with its placeholders filled in <paramref name="text"/>, now and in every later
    /// language, through the text's <see cref="LocalizedText"/> (added when the scene gave it none).
    /// </summary>
    public static void Show(UiText text, string newTerm, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(text);
        (text.GetComponent<LocalizedText>() ?? text.gameObject.AddComponent<LocalizedText>()).SetTerm(newTerm, args);
    }

    /// <summary>
    /// Shows <paramref name="shown"/> in <paramref name="text"/> as written, not as a term (a player's own words):
    /// the text's <see cref="LocalizedText"/>, if any, stops replacing it when the language changes.
    /// </summary>
    public static void ShowAsWritten(UiText text, string shown)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(shown);
        text.GetComponent<LocalizedText>()?.SetTerm("");
        text.text = shown;
    }

    /// <summary>Shows <paramref name="newTerm"/> now (and in every later language).</summary>
    public void SetTerm(string newTerm) => SetTerm(newTerm, []);

    /// <summary>Shows <paramref name="newTerm"/> with its "{0}", "{1}"… filled from <paramref name="args"/>.</summary>
    public void SetTerm(string newTerm, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(newTerm);
        ArgumentNullException.ThrowIfNull(args);
        term = newTerm;
        _args = args;
        Refresh();
    }

    /// <summary>Writes the current translation of <see cref="term"/> into the text.</summary>
    public void Refresh()
    {
        if (string.IsNullOrEmpty(term))
        {
            return;
        }
        var text = GetComponent<UiText>();
        if (text is null)
        {
            Engine.Log.Warning($"LocalizedText on '{name}' has no UiText to show '{term}' in.");
            return;
        }
        text.text = Localization.For(Engine).Get(term, _args);
    }

    protected override void OnEnable()
    {
        _listeningTo = Localization.For(Engine);
        _listeningTo.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_listeningTo is not null)
        {
            _listeningTo.LanguageChanged -= OnLanguageChanged;
            _listeningTo = null;
        }
    }

    private void OnLanguageChanged(string language) => Refresh();
}
