using System.Globalization;
using Inkshield.Engine;
using Inkshield.Engine.Content;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using ZanthLib;

namespace Inkshield.Game.Tests.services;

public sealed class ServiceLibraryContentTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly GameObject _library;

    public ServiceLibraryContentTests()
    {
        _run.Engine.SetService(AppResources.Locate(null));
        _run.Engine.SetService<IAppServices>(new AppServicesFake());
        _library = EngineObject.Instantiate(AssetRegistry.For(_run.Engine).Load<GameObject>("screens/service-library.json"));
    }

    public void Dispose() => _run.Dispose();

    private string[] Lines => [.. _run.Engine.LogMemory!.Entries.Select(e => e.Text)];

    [Fact]
    public void The_library_starts_its_children_in_order_then_the_loading_screen_fills_and_hands_over_to_the_banner()
    {
        _run.Step();
        Assert.Equal(
            ["==========> Ad start Init! <==========", "==========> Firebase start Init! <==========", "==========> IAP start Init! <==========", "=====> Init done all! <====="],
            Lines.Where(l => l.Contains("start Init!", StringComparison.Ordinal) || l.Contains("Init done all", StringComparison.Ordinal)));
        var screen = _library.transform.Find("Loading/Screen")!.gameObject;
        Assert.True(screen.activeInHierarchy);

        _run.StepSeconds(6.1f);

        Assert.False(screen.activeInHierarchy);
        Assert.Single(Lines, l => l == "==>Loading Done!<==");
        Assert.True(AdManager.Instant!.isAdBanner);
        Assert.Equal(string.Format(CultureInfo.CurrentCulture, "{0:0.0}%", 100f), LoadingManager.Instant!.loadingText!.text);
    }

    [Fact]
    public void The_popups_start_hidden_and_come_wired_to_the_root()
    {
        _run.Step();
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
