using System.Globalization;
using Inkshield.Engine.Content;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Timing;
using Inkshield.Engine.UI;
using Inkshield.Game.platform;
using Inkshield.Game.services;
using Inkshield.Game.Tests.ui;

namespace Inkshield.Game.Tests.services;

public sealed class ServiceLibraryContentTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("inkshield-library-").FullName;
    private readonly MemoryLogSink _log = new();
    private readonly GameRuntime _runtime;
    private readonly GameObject _library;

    public ServiceLibraryContentTests()
    {
        // The real local services stand behind the library, as in the game.
        // Their start-up delays cut, so the children finish starting long before the loading bar could fill;
        // no overlay is drawn here, so the app-open ad closes itself as soon as it shows.
        var fast = new Dictionary<string, string?>
        {
            ["LocalServices:Ads:InitDelaySeconds"] = "0",
            ["LocalServices:Ads:LoadDelaySeconds"] = "0",
            ["LocalServices:Ads:HeadlessAutoClose"] = "CloseEarly",
            ["LocalServices:Analytics:DependencyCheckDelaySeconds"] = "0",
            ["LocalServices:RemoteConfig:FetchDelaySeconds"] = "0",
            ["LocalServices:Purchases:InitDelaySeconds"] = "0",
        };
        _runtime = GameRuntime.Start(new LaunchOptions { DataDirectory = _data, LogToConsole = false, SettingOverrides = fast }, new ManualClock(), [_log]);
        _runtime.Engine.SetService<IAppServices>(new AppServicesFake());
        _library = EngineObject.Instantiate(AssetRegistry.For(_runtime.Engine).Load<GameObject>("screens/service-library.json"));
    }

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private string[] Lines => [.. _log.Entries.Select(e => e.Text)];

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Engine.RunFrame(1f / 60f);
        }
    }

    [Fact]
    public void The_library_starts_its_children_in_order_then_the_loading_screen_fills_and_hands_over_to_the_banner()
    {
        // The local services answer from their own threads after real delays; frames go at the window's pace, so
        // that the loading bar's own fill time is not outrun while a loaded machine keeps those threads waiting.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!Lines.Contains("=====> Init done all! <=====") && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Step();
            Thread.Sleep(16);
        }
        Assert.Equal(
            ["==========> Ad start Init! <==========", "==========> Firebase start Init! <==========", "==========> IAP start Init! <==========", "=====> Init done all! <====="],
            Lines.Where(l => l.Contains("start Init!", StringComparison.Ordinal) || l.Contains("Init done all", StringComparison.Ordinal)));
        var screen = _library.transform.Find("Loading/Screen")!.gameObject;
        Assert.True(screen.activeInHierarchy);

        Step(366);
        // The app-open ad shows after the bar and its close comes back from the network's thread.
        waited.Restart();
        while (!AdManager.Instant!.isAdBanner && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Step();
            Thread.Sleep(5);
        }

        Assert.False(screen.activeInHierarchy);
        Assert.Single(Lines, l => l == "==>Loading Done!<==");
        var shown = Array.IndexOf(Lines, "==> Show ad open/resume success! <==");
        Assert.InRange(shown, Array.IndexOf(Lines, "==>Loading Done!<=="), Array.IndexOf(Lines, "==> show banner <=="));
        Assert.True(AdManager.Instant.isAdBanner);
        Assert.Equal("100.0%", LoadingManager.Instant!.loadingText!.text);
    }

    [Fact]
    public void The_popups_start_hidden_and_come_wired_to_the_root()
    {
        Step();
        var root = Zanth3rdLib.Instant!;

        Assert.False(root.popupForceUpdate!.activeSelf);
        Assert.NotNull(root.forceUpdateNo);
        Assert.NotNull(root.forceUpdateBlackPanel);
        Assert.NotNull(root.forceUpdateYes);
        root.ShowPopUpRate(true);
        Assert.Equal(5, root.popupRate!.GetComponent<RateController>()!.starManager.Count);

        Assert.True(root.OpenDebugPanel());
        var panel = NotiManager.Instant!;
        panel.Log("first line");
        Assert.Equal("Debug log\nfirst line", panel.Context!.text);
        panel.closeButton!.onClick.Invoke();
        Assert.False(root.notiDebug!.activeSelf);
    }
}
