/*
 * Runs the screens tour headless in one language per case and judges the texts that were visible.
 * Tour starts a runtime, feeds the tour's steps to a headless loop and, at each step that names a
 * screen, gathers the texts ShownTexts finds in the live scene. The test then checks each distinct
 * path and text twice: by the script of its letters, and against patterns built from the
 * translation files. Problems are collected and reported together.
 */
using System.Text;
using System.Text.RegularExpressions;
using Inkshield.Desktop.Screens;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Timing;
using Inkshield.Engine.UI;
using Inkshield.Game.level;
using Inkshield.Game.platform;
using Inkshield.Game.services;
using Inkshield.Game.ui;

namespace Inkshield.Desktop.Tests.Captions;

/// <summary>The screens tour, headless, in each language: what every screen and popup shows is written in that language.</summary>
public sealed partial class ScreensTourScriptTests : IDisposable
{
    /// <summary>
    /// Taken out of a text before its letters are checked, as its Latin letters would otherwise
    /// count as foreign in Chinese.
    /// </summary>
    private const string GameName = "Inkshield";

    private readonly string _data = Directory.CreateTempSubdirectory("inkshield-tour-script-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("fr")]
    [InlineData("vi")]
    [InlineData("zh-Hans")]
    public void Every_screen_and_popup_shows_only_the_languages_own_script_and_no_English_left_over(string code)
    {
        // A null PlayedLevel arrives here as "not decided", so a tour that never settled its level
        // fails the next assertion with a readable value.
        var (shown, screens, played) = Tour(code);

        Assert.StartsWith("won", played, StringComparison.Ordinal);
        // Counts the steps that name a screen, so adding or removing such a step in the tour means
        // changing this number.
        Assert.Equal(27, screens);
        var own = ShippedGame.Translations.Single(file => file.Code == code);
        var english = ShippedGame.Translations.Single(file => file.Code == "en");
        var nativeNames = ShippedGame.Translations.Select(file => file.Terms[Localization.NativeNameTerm]).ToHashSet(StringComparer.Ordinal);
        // Pattern turns a translation into an anchored expression: "Level {0}" matches "Level 4"
        // but not "Next Level 4".
        var ownPatterns = own.Terms.Values.Select(Pattern).ToList();
        // Terms spelled the same in both languages are left out, since showing them is no sign of
        // a missing translation.
        var englishOnly = english.Terms.Where(term => own.Terms[term.Key] != term.Value).Select(term => Pattern(term.Value)).ToList();
        var problems = new List<string>();
        // A text seen at the same path on several screens is judged once and reported with the
        // first of them.
        foreach (var (path, text, screen) in shown.GroupBy(seen => (seen.Path, seen.Text)).Select(seen => (seen.Key.Path, seen.Key.Text, seen.First().Screen)))
        {
            // The language list names each language in its own words; a version number is the same in every language.
            if (nativeNames.Contains(text) || VersionNumber().IsMatch(text))
            {
                continue;
            }
            // Digits, spaces and punctuation are not letters and pass in any language. In zh-Hans,
            // "提示 OK" would leave O and K as foreign.
            var foreign = text.Replace(GameName, "", StringComparison.Ordinal).EnumerateRunes().Where(rune => Rune.IsLetter(rune) && ScriptOf(rune) != ScriptOf(code)).ToList();
            if (foreign.Count > 0)
            {
                problems.Add($"{screen} {path}: \"{text}\" has letters of another script: {string.Concat(foreign)}");
            }
            else if (code != "en" && englishOnly.Any(pattern => pattern.IsMatch(text)) && !ownPatterns.Any(pattern => pattern.IsMatch(text)))
            {
                // Reached when the script is right, which is how English left in Spanish, French
                // or Vietnamese is caught. A text that also fits one of the language's own
                // patterns is let through.
                problems.Add($"{screen} {path}: \"{text}\" is the English text");
            }
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    // Runs the tour headless in the language and gathers the texts each screen shows when its picture would be taken.
    private (List<(string Screen, string Path, string Text)> Shown, int Screens, string Played) Tour(string code)
    {
        // The runtime and the loop must share this one clock, just as the runtime and the play
        // driver share the services' clock below.
        var clock = new ManualClock();
        // The tour answers the purchase confirmation in the game's own dialog, as in the window.
        var prompt = new PurchaseConfirmPrompt();
        var services = SteppedServices.Clock();
        using var runtime = GameRuntime.Start(new LaunchOptions { DataDirectory = Path.Combine(_data, code), Language = code, LogToConsole = false, ServiceClock = services }, clock, confirmer: prompt);
        var engine = runtime.Engine;
        engine.SetService(prompt);
        GameScene.Load(engine);
        var online = engine.RequireService<IAppServices>();
        // Going offline wraps the services fetched above; coming back online registers that same
        // instance again.
        var tour = new ScreensTour(new PlayDriver(engine, services.Time), reachable => engine.SetService<IAppServices>(reachable ? online : new OfflineAppServices(online)));
        var shown = new List<(string, string, string)>();
        var screens = 0;
        using (engine.Enter())
        {
            // Select is lazy, so the texts are read as the loop pulls each step. Listing the steps
            // beforehand would run through the tour without the loop's frames in between.
            HeadlessLoop.Run(engine, clock, tour.Steps().Select(step =>
            {
                if (step.Screen is { } screen)
                {
                    screens++;
                    shown.AddRange(ShownTexts(engine).Select(text => (screen, text.Path, text.Text)));
                }
                return step;
            }));
        }
        return (shown, screens, tour.PlayedLevel ?? "not decided");
    }

    /// <summary>
    /// Walks the scene with a stack instead of recursion and joins object names with "/" into a
    /// path. It is lazy too, so the caller must use it up before the scene changes, as AddRange
    /// does.
    /// </summary>
    private static IEnumerable<(string Path, string Text)> ShownTexts(Inkshield.Engine.Engine engine)
    {
        var pending = new Stack<(Transform Node, string Path)>(engine.Scene.Roots.Select(root => (root.transform, root.name)));
        while (pending.TryPop(out var item))
        {
            if (!item.Node.gameObject.activeInHierarchy)
            {
                // The children are not pushed either, so a hidden object hides its whole subtree.
                continue;
            }
            if (item.Node.gameObject.GetComponent<UiText>() is { enabled: true } text && UiText.StripColorTags(text.DisplayText).Trim() is { Length: > 0 } plain)
            {
                yield return (item.Path, plain);
            }
            for (var i = 0; i < item.Node.childCount; i++)
            {
                var child = item.Node.GetChild(i);
                pending.Push((child, item.Path + "/" + child.gameObject.name));
            }
        }
    }

    /// <summary>
    /// Both overloads must use the same names, because their results are compared.
    /// </summary>
    private static string ScriptOf(string code) => code.StartsWith("zh", StringComparison.Ordinal) ? "Han" : "Latin";

    /// <summary>
    /// 中 (U+4E2D) is Han, é (U+00E9) and the Vietnamese ế (U+1EBF) are Latin, and Cyrillic Ж
    /// (U+0416) is "other", which is foreign in all five languages.
    /// </summary>
    private static string ScriptOf(Rune rune) => rune.Value switch
    {
        >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x2FA1F => "Han",
        <= 0x024F or >= 0x1E00 and <= 0x1EFF => "Latin",
        _ => "other",
    };

    /// <summary>
    /// Needs at least one dot between numbers: "v1.0.0" and "1.0.0-beta.2" match, "v1" does not.
    /// </summary>
    [GeneratedRegex(@"^[vV]?\d+(\.\d+)+([-+][0-9A-Za-z.]+)?$")]
    private static partial Regex VersionNumber();

    // A translation as a pattern of what it shows: its placeholders stand for anything.
    private static Regex Pattern(string translation) =>
        new("^" + Regex.Replace(Regex.Escape(UiText.StripColorTags(translation)), @"\\\{\d+(:[^}]*)?}", ".+") + "$", RegexOptions.CultureInvariant);
}
