/*
 * Checks the shipped texts in two ways: the bundled fonts must have their characters, and each
 * text must fit its box on the screen. Both tests set the current language on a headless
 * ShippedGame and then ask for strings, so the language must be set before a string is fetched.
 * For the fitting test, Shows decides which strings a widget can display, trying the CodeFilled
 * table by path first, then a language's own name, then the widget's term, and last the text it
 * holds.
 */
using System.Globalization;
using Inkshield.Engine.Localization;
using Inkshield.Engine.MonoGame.Rendering;
using Inkshield.Engine.Resources;
using Inkshield.Engine.UI;
using Inkshield.Game.services;
using Inkshield.Game.ui;

namespace Inkshield.Desktop.Tests.Captions;

/// <summary>Every caption of every language and every text of the game scene against the bundled fonts and the widgets' boxes.</summary>
public sealed class ShippedCaptionsTests : IDisposable
{
    // Texts the code fills (by the end of their object path): what each can show, in the language given.
    private static readonly (string Path, Func<Localization, IEnumerable<string>> Shows)[] CodeFilled =
    [
        ("TopBar/LevelCaption", l => [l.Get(UIController.LevelTerm, 60)]),
        ("TopBar/HintLine", l => Enumerable.Range(1, 60).Select(n => l.Get($"Level {n} Key"))),
        ("TopBar/Counter", l => [l.Number(10)]),
        ("WinMark/WinCaption", l => [l.Get("Win")]),
        ("WinBones/Panel/Level", l => [l.Get(UIController.LevelTerm, 60)]),
        ("Panel/StarCount", l => [$"{l.Number(180)}/{l.Number(180)}"]),
        ("Panel/BoneCount", l => [l.Get(UIController.BonesTerm, 9999)]),
        ("TopBar/Bones", l => [l.Get(UIController.BonesTerm, 9999)]),
        ("Phase/Need", l => [l.Get(PhaseUIItem.LockedTerm, 50), l.Get(PhaseUIItem.ComingSoonTerm)]),
        ("Phase/Number", l => [$"{l.Number(51)} - {l.Number(60)}"]),
        ("Phase/Stars", l => [$"{l.Number(30)}/{l.Number(30)}"]),
        ("Level/Number", l => [l.Number(60)]),
        ("Counter/Value", l => [$"{l.Number(180)}/{l.Number(180)}"]),
        ("Header/Description", l => [l.Get(PopupRewardSkin.OfferText), l.Get(PopupRewardSkin.CollectedText)]),
        ("Plate/Name", l => SkinNames().Select(name => l.Get("Skin " + name))),
        ("Buy/Cost", l => [l.Number(120)]),
        ("HintKeys/Panel/Keys", l => [l.Number(99)]),
        ("AdBones/Bonus", l => ["+" + l.Number(15)]),
        ("GetBone/DoubleBone", l => ["+" + l.Number(40)]),
        ("card/title", l => [l.Get("Ad"), l.Get("Rewarded ad")]),
        ("card/countdown", l => [l.Number(30)]),
        ("panel/product", l => [l.Get("Purchase " + IAPManager.RemoveAdsProductId)]),
        ("Screen/Percent", l => [l.Format("{0:P1}", 1.0)]),
    ];

    /// <summary>
    /// xUnit makes a new instance for each test, so a language chosen in one test does not carry
    /// over to the other.
    /// </summary>
    private readonly ShippedGame _game = new();
    private readonly FontChain _fonts = new(AppResources.Locate(null));

    public void Dispose()
    {
        _fonts.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Every_character_of_every_translation_and_of_every_scene_text_is_in_the_fonts()
    {
        // ToList runs the language switches now, before the scene's texts are read. The last
        // language in the list then stays current.
        var numbers = ShippedGame.Translations.Select(file =>
        {
            _game.Languages.CurrentLanguage = file.Language;
            // Covers digit grouping, a decimal, a percentage and a date, whose signs and
            // separators need not occur in any translation.
            return ($"{file.Code} numbers", _game.Languages.Format("{0:N0} {1:P1} {2:d}", 1234567, 0.375, new DateTime(2027, 1, 1)));
        }).ToList();
        // Placeholders become "88" and colour tags are dropped, so that what is tested is what
        // gets drawn, not the markup.
        var texts = ShippedGame.Translations
            .SelectMany(file => file.Terms.Select(term => ($"{file.Code} '{term.Key}'", ShippedGame.Shown(term.Value))))
            .Concat(_game.Texts().Select(found => (found.Path, UiText.StripColorTags(found.Text.text))))
            .Concat(numbers);

        // Runes keep a character outside the basic plane whole, where a char would be half of a
        // surrogate pair. A newline is skipped because it breaks the line and needs no glyph.
        // Distinct reports a character repeated within one text once.
        var missing = texts
            .SelectMany(text => text.Item2.EnumerateRunes().Where(rune => rune.Value != '\n' && !_fonts.HasGlyph(rune.Value))
                .Select(rune => $"{text.Item1}: '{rune}' (U+{rune.Value:X4})"))
            .Distinct();

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_text_fits_its_box_inside_the_screen_in_every_language_at_the_reference_resolution()
    {
        var ui = UiSystem.For(_game.Engine);
        var screen = new System.Drawing.RectangleF(0f, 0f, _game.Engine.Input.ScreenSize.X, _game.Engine.Input.ScreenSize.Y);
        // Listed once, because changing the language changes what the widgets show and not which
        // widgets there are.
        var texts = _game.Texts().ToList();
        var problems = new List<string>();
        var laidOut = 0;
        foreach (var file in ShippedGame.Translations)
        {
            _game.Languages.CurrentLanguage = file.Language;
            foreach (var (path, text) in texts)
            {
                if (ui.Place(text.rectTransform) is not var (box, scale))
                {
                    // No placement means no box to measure against, so the widget is left out.
                    continue;
                }
                foreach (var shown in Shows(path, text, _game.Languages))
                {
                    // Counts strings, not widgets: the hint line alone adds 60 per language. The
                    // check at the end uses it so that the test cannot pass by measuring next to
                    // nothing.
                    laidOut++;
                    var fit = text.Fit(shown, box.Size, scale, _fonts);
                    // Fails when the text would need a font smaller than its minimum, or when the
                    // fitted size is still too wide or too high.
                    if (fit.BelowMinimum || fit.Size.Width > box.Width || fit.Size.Height > box.Height)
                    {
                        problems.Add(string.Create(CultureInfo.InvariantCulture, $"{file.Code} {path}: \"{shown}\" needs {fit.FontSize} px (smallest allowed {text.minFontSize}/{text.fontSize} units) in {box.Width:F0}×{box.Height:F0}"));
                    }
                }
                // A list that scrolls brings its far entries on screen: those need only the screen's width.
                var reach = InScrollingList(text) ? screen with { Y = float.MinValue / 2, Height = float.MaxValue } : screen;
                // For a scrolling list the reach runs from about -1.7e38 to 1.7e38 vertically,
                // while left and right stay those of the screen. Reporting in the English pass
                // alone keeps one bad box from being listed five times.
                if (!reach.Contains(box) && file.Code == "en")
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{path}: its box {box} leaves the screen"));
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        // Every language lays out the five languages' names, 60 hints and the screens' captions.
        Assert.InRange(laidOut, 5 * 200, int.MaxValue);
    }

    /// <summary>
    /// Climbs from the text's parent until it meets the content object of a vertical scroll rect
    /// that sits directly above it. Other children of the scroll rect, such as a fixed heading, do
    /// not count as scrolling.
    /// </summary>
    private static bool InScrollingList(UiText text)
    {
        for (var at = text.transform.parent; at is not null; at = at.parent)
        {
            if (at.parent?.gameObject.GetComponent<UiScrollRect>() is { vertical: true } list && list.content?.transform == at)
            {
                return true;
            }
        }
        return false;
    }

    // What a text can show in the current language: the code's captions, a language's own name, its term, or what the scene wrote.
    private static IEnumerable<string> Shows(string path, UiText text, Localization languages)
    {
        // The first entry whose path ends the widget's path wins, so a more specific entry must
        // stand before a shorter one that also matches. Without a match Find returns a default
        // tuple, whose null Shows fails the pattern and lets the next rule try.
        if (Array.Find(CodeFilled, filled => path.EndsWith(filled.Path, StringComparison.Ordinal)) is { Shows: { } shows })
        {
            return shows(languages);
        }
        // Another text inside the same language item is not its label and falls through to the
        // rules below.
        if (text.GetComponentInParent<LanguageItem>() is { } item && item.label == text)
        {
            return [languages.NativeName(item.gameObject.name)];
        }
        if (text.GetComponent<LocalizedText>() is { term.Length: > 0 } localized)
        {
            return [languages.Get(localized.term)];
        }
        // An empty widget gives no strings to fit, but its box is still checked against the
        // screen.
        return text.text.Length > 0 ? [text.text] : [];
    }

    /// <summary>
    /// Reads the skins from the live controller, so the scene must be loaded first. A missing list
    /// counts as empty.
    /// </summary>
    private static IEnumerable<string> SkinNames() =>
        (UIController.Instance.recordSkin ?? []).Concat(UIController.Instance.recordSkinReward ?? []).Select(skin => skin.name);
}
