/*
 * Exercises one component's forced-update popup, store link, hidden debug gesture and offline
 * indicator on a headless engine. The constructor registers the fake app services, hides both
 * panels and wires them to the component by hand, and xUnit builds a new instance for each test,
 * so tap counts and quit requests start afresh. Gesture tests put fingers 0 to 2 down, then tap
 * with finger 3, stepping frames in between because the component reacts to touches and to the
 * network state as frames run.
 */
using System.Numerics;
using Inkshield.Engine;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.services;

namespace Inkshield.Game.Tests.services;

public sealed class Zanth3rdLibTests : IDisposable
{
    private readonly HeadlessRunner _run = new();
    private readonly AppServicesFake _app = new("1.0.0");
    private readonly Zanth3rdLib _root;
    private readonly GameObject _popup = new("ForceUpdate");
    private readonly UiButton _decline = new GameObject("No").AddComponent<UiButton>();
    private readonly UiButton _background = new GameObject("Black").AddComponent<UiButton>();
    private readonly GameObject _panel = new("Debug");

    public Zanth3rdLibTests()
    {
        // Registered before the component is added, so the fake is already in place whenever the
        // component first asks for it.
        _run.Engine.SetService<IAppServices>(_app);
        _popup.SetActive(false);
        _panel.SetActive(false);
        _root = new GameObject("Zanth3rdLib").AddComponent<Zanth3rdLib>();
        _root.isAutoInit = false;
        _root.popupForceUpdate = _popup;
        _root.forceUpdateNo = _decline;
        _root.forceUpdateBlackPanel = _background;
        _root.notiDebug = _panel;
        _root.isShowDebug = true;
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Both the decline button and the background are pressed, so a forced record gives 2 quits and
    /// any other gives 0. In the first row the version equals the app's 1.0.0, so the popup stays
    /// hidden although force still makes both presses quit. A record without a version counts as
    /// another version, the string "true" counts as force, and a missing force counts as false.
    /// </summary>
    [Theory]
    [InlineData("""{"version": "1.0.0", "force": true}""", false, 2)]
    [InlineData("""{"version": "1.0.1", "force": false}""", true, 0)]
    [InlineData("""{"force": "true"}""", true, 2)]
    [InlineData("""{"version": "1.0.1"}""", true, 0)]
    public void The_update_popup_shows_for_another_version_and_force_makes_declining_quit(string record, bool shown, int quits)
    {
        _root.ApplyForceUpdate(record);
        _decline.onClick.Invoke();
        _background.onClick.Invoke();

        Assert.Equal((shown, quits), (_popup.activeSelf, _app.QuitRequests));
    }

    [Fact]
    public void A_record_that_is_not_json_logs_the_popup_error_and_shows_nothing()
    {
        // The text cannot be parsed as JSON, so the failure has to be caught inside the call; an
        // exception that escaped would fail the test here.
        _root.ApplyForceUpdate("version 1.0.1");

        Assert.False(_popup.activeSelf);
        Assert.True(_run.Engine.LogMemory!.Contains(LogLevel.Error, "===>Error on set forceupdate popup!<==== "));
    }

    [Fact]
    public void The_store_page_is_addressed_by_the_package_identifier()
    {
        _root.GotoMarket();
        _root.CloseApplication();

        Assert.Equal(["market://details?id=com.inkshield.game"], _app.Opened);
        Assert.Equal(1, _app.QuitRequests);
    }

    [Fact]
    public void Three_fingers_in_three_corners_and_five_taps_of_a_fourth_open_the_debug_panel()
    {
        HoldCorners();
        // The three fingers stay down between the two tap calls, so the count runs on: 4 taps
        // leave the panel closed and 4 + 1 = 5 open it.
        TapFourthFinger(4);
        Assert.False(_panel.activeSelf);

        TapFourthFinger(1);

        Assert.True(_panel.activeSelf);
    }

    [Fact]
    public void Fingers_close_together_count_nothing_and_lifting_below_three_fingers_starts_the_count_again()
    {
        var input = _run.Engine.Input;
        // These fingers are only 60 pixels apart, far from spanning a 1080 × 1920 screen, so even
        // six taps, one more than the gesture needs, leave the count at 0.
        input.Press(0, new Vector2(500, 900));
        input.Press(1, new Vector2(560, 900));
        input.Press(2, new Vector2(560, 960));
        TapFourthFinger(6);
        Assert.Equal((0, false), (_root.devTapCount, _panel.activeSelf));

        HoldCorners();
        TapFourthFinger(4);
        Assert.Equal(4, _root.devTapCount);
        // Lifting finger 2 leaves two down, and the frames after it let the component notice and
        // reset. Without the reset the count would run on from 4 and the next taps would open the
        // panel; with it, the count ends at 4 again.
        input.Release(2, new Vector2(1070, 1910));
        _run.Step(2);
        HoldCorners();
        TapFourthFinger(4);

        Assert.Equal((4, false), (_root.devTapCount, _panel.activeSelf));
    }

    [Fact]
    public void The_offline_indicator_follows_the_network_and_the_debug_key_needs_debugging_enabled()
    {
        var offline = new GameObject("Offline");
        _root.noInternetDebug = offline;
        _app.IsNetworkReachable = false;
        // The indicator is updated during a frame, so each change of the network flag needs a step
        // before it can be read.
        _run.Step();
        Assert.True(offline.activeSelf);
        _app.IsNetworkReachable = true;
        _run.Step();
        Assert.False(offline.activeSelf);

        _root.isShowDebug = false;
        Assert.False(_root.OpenDebugPanel());
        _root.isShowDebug = true;
        Assert.True(_root.OpenDebugPanel());
        Assert.True(_panel.activeSelf);
    }

    // Screen 1080 × 1920: the first two fingers span the width, the third is a full height above the second.
    private void HoldCorners()
    {
        var input = _run.Engine.Input;
        input.Press(0, new Vector2(0, 0));
        input.Press(1, new Vector2(1080, 0));
        input.Press(2, new Vector2(1080, 1920));
        _run.Step();
    }

    /// <summary>
    /// Press and release each get a frame of their own, so that a tap is seen as down and then up;
    /// five taps take ten frames. The finger lands in the middle of the screen, since only the
    /// first three have to reach the corners.
    /// </summary>
    private void TapFourthFinger(int taps)
    {
        var input = _run.Engine.Input;
        for (var i = 0; i < taps; i++)
        {
            input.Press(3, new Vector2(540, 960));
            _run.Step();
            input.Release(3, new Vector2(540, 960));
            _run.Step();
        }
    }
}
