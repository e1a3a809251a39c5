/*
 * Loads the service library's screen into a running game and checks its start-up order, the
 * hand-over from loading screen to ads, and the wiring of its popups. The constructor starts the
 * game, replaces IAppServices with a fake and only then instantiates the library, so the library's
 * components meet the fake from the start. The tests advance the host in frames of a sixtieth of a
 * second and follow progress through the shared log sink and the static Instant properties.
 */
using System.Globalization;
using Inkshield.Engine.Content;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.platform;
using Inkshield.Game.services;
using Inkshield.Game.Tests.ui;

namespace Inkshield.Game.Tests.services;

public sealed class ServiceLibraryContentTests : IDisposable
{
    private readonly TestHost _host = new("library");
    private readonly MemoryLogSink _log = new();
    private readonly GameRuntime _runtime;
    private readonly GameObject _library;

    public ServiceLibraryContentTests()
    {
        // The real local services stand behind the library, as in the game, with their start-up delays cut, so the
        // children finish starting long before the loading bar could fill.
        _runtime = _host.StartGame(TestHost.FastServices, _log);
        _runtime.Engine.SetService<IAppServices>(new AppServicesFake());
        _library = EngineObject.Instantiate(AssetRegistry.For(_runtime.Engine).Load<GameObject>("screens/service-library.json"));
    }

    public void Dispose() => _host.Dispose();

    private string[] Lines => [.. _log.Entries.Select(e => e.Text)];

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.RunFrame(1f / 60f);
        }
    }

    /// <summary>
    /// Running out of frames is not reported here, so the asserts after each call have to catch a
    /// condition that never came true.
    /// </summary>
    private void StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }
    }

    [Fact]
    public void The_library_starts_its_children_in_order_then_the_loading_screen_fills_and_hands_over_to_the_banner()
    {
        // The local services answer from their own threads, each by the frame after it was asked.
        StepUntil(() => Lines.Contains("=====> Init done all! <====="), 60);
        // Comparing the whole filtered list proves the order and also that no start line appears
        // twice.
        Assert.Equal(
            ["==========> Ad start Init! <==========", "==========> Firebase start Init! <==========", "==========> IAP start Init! <==========", "=====> Init done all! <====="],
            Lines.Where(l => l.Contains("start Init!", StringComparison.Ordinal) || l.Contains("Init done all", StringComparison.Ordinal)));
        var screen = _library.transform.Find("Loading/Screen")!.gameObject;
        Assert.True(screen.activeInHierarchy);

        // 366 frames of 1/60 s make 6.1 s, enough for the bar to reach the 100.0% checked at the
        // end.
        Step(366);
        // The app-open ad shows after the bar and its close comes back from the network's thread.
        StepUntil(() => AdManager.Instant!.isAdBanner, 60);

        Assert.False(screen.activeInHierarchy);
        Assert.Single(Lines, l => l == "==>Loading Done!<==");
        var shown = Array.IndexOf(Lines, "==> Show ad open/resume success! <==");
        // IndexOf gives -1 for a missing line, which fails the range check too: a missing ad line
        // falls below the lower bound, and a missing banner line pulls the upper bound under it.
        Assert.InRange(shown, Array.IndexOf(Lines, "==>Loading Done!<=="), Array.IndexOf(Lines, "==> show banner <=="));
        Assert.True(AdManager.Instant!.isAdBanner);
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
        // The popup is shown first, so that its RateController has collected the stars before they
        // are counted.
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
