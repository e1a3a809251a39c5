using System.Text.RegularExpressions;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Timing;
using Inkshield.Engine.UI;
using Inkshield.Game.platform;
using Inkshield.Game.ui;

namespace Inkshield.Desktop.Tests.Captions;

/// <summary>
/// The shipped game scene loaded headless at the reference resolution, with the level picker's and the skin
/// shop's buttons made, so every text widget of every screen exists (shown or not); and the shipped languages.
/// </summary>
internal sealed partial class ShippedGame : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("inkshield-captions-").FullName;
    private readonly GameRuntime _runtime;

    public ShippedGame()
    {
        _runtime = GameRuntime.Start(new LaunchOptions { DataDirectory = _data, LogToConsole = false }, new ManualClock());
        GameScene.Load(Engine);
        Frames(5);
        var ui = UIController.Instance;
        ui.pickLevelPanel!.SetActive(true);
        Frames(2);
        ui.pickLevelPanel.GetComponent<UILevelPickup>()!.GoToLevel(0);
        ui.ActivePanelShop(true);
        Frames(2);
    }

    public Inkshield.Engine.Engine Engine => _runtime.Engine;

    public Localization Languages => Localization.For(Engine);

    public static IReadOnlyList<TranslationFile> Translations { get; } = Localization.ReadFolder(AppResources.Locate(null));

    /// <summary>Every text widget of the scene, shown or hidden, with its path of object names.</summary>
    public IEnumerable<(string Path, UiText Text)> Texts()
    {
        foreach (var root in Engine.Scene.Roots)
        {
            foreach (var found in Walk(root.transform, root.name))
            {
                yield return found;
            }
        }
    }

    /// <summary>A translation as shown: its placeholders filled with sample values, its colour tags dropped.</summary>
    public static string Shown(string translation) => UiText.StripColorTags(Placeholder().Replace(translation, "88"));

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame(1f / 60f);
        }
    }

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private static IEnumerable<(string, UiText)> Walk(Transform node, string path)
    {
        if (node.gameObject.GetComponent<UiText>() is { } text)
        {
            yield return (path, text);
        }
        for (var i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            foreach (var found in Walk(child, path + "/" + child.gameObject.name))
            {
                yield return found;
            }
        }
    }

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();
}
