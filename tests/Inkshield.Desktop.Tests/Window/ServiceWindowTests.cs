/*
 * Takes a first launch through the loading screen and app-open ad, a rewarded ad and the
 * ad-removal purchase, then restarts the game on the same data folder to see that the purchase
 * held. The first launch is one window session made of three scripts run in sequence, each
 * starting from the home screen with its banner except the launch itself. Scripts check live
 * objects and screenshot pixels, while the outer test reads what reached the disk: the log, the
 * preferences and the owned products. The purchase must come last, because it removes the banner
 * the other scripts wait for.
 */
using System.Text.Json;
using Inkshield.Engine.Scenes;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.platform.Ads;
using Inkshield.Game.services;
using Inkshield.Game.ui;
using StbImageSharp;
using static Inkshield.Desktop.Tests.Window.GameWindow;
using static Inkshield.Desktop.Tests.Window.WindowRun;

namespace Inkshield.Desktop.Tests.Window;

/// <summary>The loading screen, the ads and the ad-removal purchase as a player meets them in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class ServiceWindowTests : IDisposable
{
    /// <summary>
    /// These texts are compared with the ends of log lines, so anything the log puts before them is
    /// ignored, but nothing may follow them.
    /// </summary>
    private const string LoadingDone = "==>Loading Done!<==";
    private const string AppOpenShown = "==> Show ad open/resume success! <==";
    private const string AppOpenClosed = "==> Ad open/resume close! <==";
    private const string BannerShown = "==> show banner <==";
    private const string RemoveAdsReplayed = "==> ProcessPurchase: PASS. Product: 'saveplimsy.removeads_03.11' <==";

    // Known places, as fractions of the window (y down): an empty spot of the ad card, and the banner strip
    // along the bottom edge.
    private const float CardX = 0.1f;
    private const float CardY = 0.3f;
    private const float BannerX = 0.05f;
    private const float BannerY = 0.97f;

    private readonly string _folder = Directory.CreateTempSubdirectory("inkshield-services-window-").FullName;

    private string Data => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, true);

    // One window session for all three, then a restart of the executable on the same data folder.
    [WindowFact]
    public void The_launch_hands_over_to_the_ads_a_rewarded_ad_pays_bones_and_the_ad_removal_survives_a_restart()
    {
        using var display = XvfbDisplay.Open();
        var (sessionExit, sessionOutput) = WindowSessionProcess.Run(display.Name, FirstLaunch, Data);
        Assert.True(sessionExit == 0, $"the window session failed ({sessionExit}):{Environment.NewLine}{sessionOutput}");
        // Run before the restart, while the log still holds the first session's lines.
        AssertInOrder(Data, LoadingDone, AppOpenShown, AppOpenClosed, BannerShown);
        Assert.True(File.Exists(Path.Combine(Data, "owned-products.json")));

        // At least 15 s of game time: the loading screen, the app-open ad and the moment the banner would follow.
        var screenshot = Path.Combine(_folder, "restart.png");
        var (exitCode, output) = RunGame(display.Name, "--frames", "900", "--screenshot", screenshot, "--data-dir", Data);
        Assert.True(exitCode == 0, $"the game exited with {exitCode}:{Environment.NewLine}{output}");
        // The first session did log the banner, so the check for its absence below can pass only
        // if the restarted game begins its log anew.
        var restartLog = File.ReadAllLines(Path.Combine(Data, "log.txt"));
        Assert.Contains(restartLog, line => line.EndsWith(RemoveAdsReplayed, StringComparison.Ordinal));
        Assert.Contains(restartLog, line => line.EndsWith(AppOpenClosed, StringComparison.Ordinal));
        // With the app-open ad known to have closed, the point where the banner came up on the
        // first launch has been reached, which gives its absence meaning.
        Assert.DoesNotContain(restartLog, line => line.EndsWith(BannerShown, StringComparison.Ordinal));
        AssertColor(LoadPortrait(screenshot), BannerX, BannerY, 0x7C, 0xB3, 0x42, "the home screen's front hill where the banner would be");
    }

    // The window session of a first launch, run in a process of its own.
    private static void FirstLaunch(string data)
    {
        // A value no stored count should equal. If the reward script never reports, the comparison
        // below fails even against the 0 given for a missing entry.
        var bonesOwned = -1;
        // Concat is lazy, so a script's first line runs only after the previous script has
        // finished. The purchase script therefore can't touch the banner early.
        Play(data, window => LaunchScript(window).Concat(RewardedBonesScript(window, paid => bonesOwned = paid)).Concat(PurchaseScript(window)));
        // The preferences reach the disk when the game closes.
        Assert.Equal(bonesOwned, StoredBones(data));
    }

    private static IEnumerable<Wait> LaunchScript(GameWindow window)
    {
        var loading = LoadingManager.Instant!;
        var bar = loading.loading!;
        // Early on, before the app-open ad has loaded and the bar jumps to its end.
        yield return Until("the bar to start filling", () => bar.value >= 8f);
        var shot = window.Screenshot();
        var filled = bar.value / bar.maxValue;
        // Leaves enough empty track on the right for the sample of the unfilled part.
        Assert.True(filled < 0.9f, $"the bar jumped to {bar.value}");
        var track = bar.rectTransform.ScreenRect;
        // Turns a fraction of the bar into a fraction of the window, which is what AssertColor
        // takes. With the bar at x 100 and 500 wide in a shot 720 wide, 0.5 gives 350 / 720, about
        // 0.486.
        float AlongBar(float fraction) => (track.X + fraction * track.Width) / shot.Width;
        var barY = (track.Y + track.Height / 2f) / shot.Height;
        AssertColor(shot, 0.5f, 0.9f, 0x1E, 0x2A, 0x44, "loading screen");
        // Samples the middle of each part, away from the moving edge: with the bar 0.2 full, at
        // 0.1 for the fill and 0.6 for the empty track.
        AssertColor(shot, AlongBar(filled / 2f), barY, 0xF5, 0xB8, 0x41, "filled part of the bar");
        AssertColor(shot, AlongBar((filled + 1f) / 2f), barY, 0x0E, 0x15, 0x26, "empty part of the bar");
        Assert.EndsWith("%", loading.loadingText!.text, StringComparison.Ordinal);

        yield return Until("the app-open ad after the loading screen", () => AdCard.activeInHierarchy);
        Assert.False(loading.loadingPopUp!.activeSelf);
        Assert.Equal(AdFormat.AppOpen, Network.Current?.Format);
        Assert.Equal(100f, bar.value);
        shot = window.Screenshot();
        AssertAdCard(shot);
        AssertNoBanner(shot);

        yield return HomeWithBanner();
        AssertBanner(window.Screenshot());
    }

    /// <summary>
    /// An iterator can't have ref or out parameters, so the new total goes back through a callback,
    /// called only after the amount has been checked.
    /// </summary>
    private static IEnumerable<Wait> RewardedBonesScript(GameWindow window, Action<int> bonesPaid)
    {
        yield return HomeWithBanner();
        var bones = GameController.Instance.boneInStore;
        window.Tap(Home.btnPanelShop);
        yield return Until("the skin shop", () => Scene.FindObjectOfType<PanelShop>() is not null);
        var shop = Scene.FindObjectOfType<PanelShop>()!;

        window.Tap(shop.shopBtn);
        yield return Until("the rewarded ad", () => AdCard.activeInHierarchy);
        Assert.Equal(AdFormat.Rewarded, Network.Current?.Format);
        AssertAdCard(window.Screenshot());
        // The ad is still on screen, so nothing may have been paid yet.
        Assert.Equal(bones, GameController.Instance.boneInStore);

        // The card counts down its full time and ends as watched; the reward comes from the network's thread.
        yield return Until("the rewarded ad to end", () => !AdCard.activeInHierarchy);
        // Waits for any change, not for the right amount, so a wrong payment fails the exact
        // comparison below with both numbers instead of timing out.
        yield return Until("the reward", () => GameController.Instance.boneInStore != bones, TimeSpan.FromSeconds(5));
        var paid = bones + GameController.Instance.bonusBoneWatchAds;
        Assert.Equal(paid, GameController.Instance.boneInStore);
        Assert.True(shop.gameObject.activeInHierarchy);
        bonesPaid(paid);

        window.Tap(shop.backBtn);
        yield return Until("the shop to close", () => !shop.gameObject.activeInHierarchy);
    }

    private static IEnumerable<Wait> PurchaseScript(GameWindow window)
    {
        yield return HomeWithBanner();
        var panel = Home.panelRemoveAds!;
        window.Tap(Home.btnRemoveAds);
        yield return Until("the remove-ads panel", () => panel.activeInHierarchy);

        window.Tap(panel.GetComponent<PanelRemoveAds>()!.btnBuy);
        var dialog = Scene.FindObjectOfType<PurchaseConfirmDialog>()!;
        yield return Until("the store's confirmation", () => dialog.panel!.activeInHierarchy);
        // Buying only opens the confirmation; ownership must not change until the pay button is
        // tapped.
        Assert.False(UserDatas.Instance.isRemoveAds);

        window.Tap(dialog.payButton);
        // Waits for both the stored flag and the hidden strip, since the screenshot below is valid
        // only once the strip is gone.
        yield return Until("the purchase to hide the banner", () => UserDatas.Instance.isRemoveAds && !BannerStrip.activeInHierarchy);
        AssertNoBanner(window.Screenshot());
        Assert.False(panel.activeSelf);
        Assert.False(Home.btnRemoveAds!.gameObject.activeSelf);
    }

    private static Scene Scene => Inkshield.Engine.Engine.Current.Scene;

    private static HomeUI Home => Scene.FindObjectOfType<HomeUI>()!;

    private static LocalAdNetwork Network => Inkshield.Engine.Engine.Current.RequireService<LocalAdNetwork>();

    /// <summary>
    /// Looked up again at each use, like the other scene properties here, so a wait's condition
    /// sees the scene as it is at that moment.
    /// </summary>
    private static GameObject AdCard => Scene.FindObjectOfType<AdOverlay>()!.card!;

    private static GameObject BannerStrip => Scene.FindObjectOfType<AdOverlay>()!.bannerStrip!.gameObject;

    /// <summary>
    /// The common starting point of the scripts. An open ad card would cover the buttons, so it has
    /// to be gone as well as the banner being up.
    /// </summary>
    private static Wait HomeWithBanner() =>
        Until("the home screen with the banner", () => !AdCard.activeInHierarchy && BannerStrip.activeInHierarchy && Scene.FindObjectOfType<HomeUI>() is not null);

    // The card is 95 % opaque #1B1F2A, so what lies below shows through a little.
    private static void AssertAdCard(ImageResult shot)
    {
        var (r, g, b) = Pixel(shot, CardX, CardY);
        // The limits span what can show through. Over black the card comes to about (26, 29, 40),
        // over white to about (38, 42, 53), and both fit. Requiring more blue than red rejects
        // neutral greys.
        Assert.True(r < 0x30 && g < 0x34 && b is > 0x26 and < 0x40 && b > r, $"ad card at ({CardX}, {CardY}): ({r}, {g}, {b}) is not the card's dark blue-grey");
    }

    private static void AssertBanner(ImageResult shot) => AssertColor(shot, BannerX, BannerY, 0xF4, 0xF4, 0xF4, "banner strip");

    private static void AssertNoBanner(ImageResult shot)
    {
        var (r, g, b) = Pixel(shot, BannerX, BannerY);
        // The strip counts as showing only if all three channels are within 12 of 0xF4, so one
        // channel further off is enough to pass.
        Assert.False(Math.Abs(r - 0xF4) <= 12 && Math.Abs(g - 0xF4) <= 12 && Math.Abs(b - 0xF4) <= 12, $"the banner strip shows at ({BannerX}, {BannerY})");
    }

    private static void AssertInOrder(string data, params string[] lines)
    {
        var log = File.ReadAllLines(Path.Combine(data, "log.txt"));
        // Takes the first line that ends with each text, or -1 where there is none. Later repeats
        // don't count.
        var at = lines.Select(line => Array.FindIndex(log, entry => entry.EndsWith(line, StringComparison.Ordinal))).ToArray();
        // Has to come before the order check: a missing first text gives -1, and indexes such as
        // -1, 5, 9 would pass as sorted.
        Assert.All(at.Zip(lines), pair => Assert.True(pair.First >= 0, $"never logged: {pair.Second}"));
        // Compares the indexes with a sorted copy: 3, 10, 12, 20 passes, while 3, 12, 10, 20 fails
        // and lists where each text was found.
        Assert.True(at.SequenceEqual(at.Order()), $"out of order: {string.Join(", ", at.Zip(lines).Select(p => $"{p.Second} at line {p.First}"))}");
    }

    /// <summary>
    /// Call only after the session has closed, when the preferences have been written. A missing
    /// count reads as 0, but a missing file throws.
    /// </summary>
    private static int StoredBones(string data)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        return prefs.RootElement.TryGetProperty(PrefKeys.bone_count.Name, out var count) ? count.GetInt32() : 0;
    }
}
