/*
 * Tests IAPManager over a LocalPurchaseStore, with frames stepped by hand and the store's work
 * done on a ServiceWorker. Each test starts one or more AppRun objects on the same ServiceFolder,
 * so a purchase saved by one run can be found by the next. A run must be initialised through Init
 * before it can buy or restore. Results come back over both the worker and the frames, so tests
 * wait with PumpUntil instead of checking straight after a call.
 */
using Inkshield.Engine;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Scenes;
using Inkshield.Game.platform;
using Inkshield.Game.platform.Purchases;
using Inkshield.Game.services;
using Inkshield.Game.Tests.platform;
using Inkshield.Game.Tests.services.Fakes;

namespace Inkshield.Game.Tests.services;

public sealed class IAPManagerTests : IDisposable
{
    private const string RemoveAds = IAPManager.RemoveAdsProductId;

    private readonly ServiceFolder _folder = new();
    private readonly List<AppRun> _runs = [];

    /// <summary>
    /// The runs go first because disposing one still settles its work through the folder. A run
    /// that a test has already disposed is in the list too, which is why AppRun.Dispose accepts a
    /// second call.
    /// </summary>
    public void Dispose()
    {
        foreach (var run in _runs)
        {
            run.Dispose();
        }
        _folder.Dispose();
    }

    /// <summary>
    /// Without a confirmer the purchase is approved. The run is kept in the list so that it is
    /// cleaned up even when the test fails halfway.
    /// </summary>
    private AppRun Start(IPurchaseConfirmer? confirmer = null, bool failInitialize = false)
    {
        var run = new AppRun(_folder, confirmer ?? new FixedPurchaseConfirmer(PurchaseDecision.Approve), failInitialize);
        _runs.Add(run);
        return run;
    }

    [Fact]
    public async Task A_purchase_survives_a_restart_the_next_run_restores_it_once_on_the_main_thread()
    {
        var first = Start();
        first.Init();
        var bought = 0;
        first.Manager.BuyProductID(RemoveAds, () => bought++, null);
        Assert.True(first.PumpUntil(() => bought == 1));
        Assert.True(first.Manager.CheckRestoredProduct(RemoveAds));
        // Ending the first run before the second starts makes the files in the shared folder the
        // sole link between them.
        first.Dispose();

        var second = Start();
        var restoredOn = new List<int>();
        second.Init();
        var restore = second.Manager.TryAddRestoreEvent(RemoveAds, () => restoredOn.Add(Environment.CurrentManagedThreadId), isTimeOut: true);

        // Both conditions are needed: the task tells that the wait is over, the list that the
        // callback has run.
        Assert.True(second.PumpUntil(() => restore.IsCompleted && restoredOn.Count == 1));
        Assert.True(await restore);
        // Five more frames give a wrongly repeated restore the chance to show up as a second entry
        // in the list.
        second.Frames.Step(5);
        // One comparison proves two things: a single entry means one restore, and its value means
        // it ran on the engine's main thread.
        Assert.Equal([second.Frames.Engine.MainThread.MainThreadId], restoredOn);
        Assert.Contains($"==> ProcessPurchase: PASS. Product: '{RemoveAds}' <==", second.Lines(LogLevel.Info));
    }

    [Fact]
    public void A_second_request_while_buying_is_ignored_and_the_first_purchases_callbacks_run()
    {
        // The gate keeps the first purchase undecided, so the second request surely arrives while
        // IsBuying is true.
        var confirmer = new GatedConfirmer();
        var run = Start(confirmer);
        run.Init();
        var heard = new List<string>();

        run.Manager.BuyProductID(RemoveAds, () => heard.Add("first done"), () => heard.Add("first fail"));
        run.Manager.BuyProductID(RemoveAds, () => heard.Add("second done"), () => heard.Add("second fail"));
        Assert.True(run.Manager.IsBuying);
        confirmer.Answer(true);

        Assert.True(run.PumpUntil(() => heard.Count > 0));
        // Extra frames would let a late callback of the ignored request be heard before the list
        // is compared.
        run.Frames.Step(3);
        Assert.Equal(["first done"], heard);
        Assert.False(run.Manager.IsBuying);
        // The confirmer was asked once, so the second request never got as far as the player's
        // decision.
        Assert.Equal(1, confirmer.Asked);
    }

    [Fact]
    public void A_declined_purchase_runs_only_the_fail_callback_and_logs_the_reason_as_information()
    {
        var run = Start(new FixedPurchaseConfirmer(PurchaseDecision.Decline));
        run.Init();
        var heard = new List<string>();

        run.Manager.BuyProductID(RemoveAds, () => heard.Add("done"), () => heard.Add("fail"));

        Assert.True(run.PumpUntil(() => heard.Count > 0));
        Assert.Equal(["fail"], heard);
        // A player's cancel is logged as information, not as an error.
        Assert.Contains($"==> OnPurchaseFailed: FAIL. Product: '{RemoveAds}', PurchaseFailureReason: UserCancelled <==", run.Lines(LogLevel.Info));
        Assert.Empty(run.Lines(LogLevel.Error));
        Assert.False(run.Manager.CheckRestoredProduct(RemoveAds));
    }

    [Fact]
    public async Task With_nothing_owned_the_restore_wait_gives_up_at_its_720th_check()
    {
        var run = Start();
        run.Init();
        var restored = false;
        var restore = run.Manager.TryAddRestoreEvent(RemoveAds, () => restored = true, isTimeOut: true);
        var endless = run.Manager.TryAddRestoreEvent(RemoveAds, () => restored = true, isTimeOut: false);

        // With half a second between checks and the first one made at once, the 720th falls at 719
        // × 0.5 = 359.5 seconds. The steps stop at 359.4, just before it, and at 359.7, just
        // after.
        run.Frames.StepSeconds(359.4f);
        Assert.False(restore.IsCompleted);
        run.Frames.StepSeconds(0.3f);

        Assert.True(restore.IsCompleted);
        Assert.False(await restore);
        // The wait without a time-out goes on past the same moment, and neither of the two has run
        // its callback.
        Assert.False(endless.IsCompleted);
        Assert.False(restored);
        // The store is up and the product was never bought: the give-up is news, not a failure.
        Assert.Contains($"==>Restored product {RemoveAds} fail, becuz time out! Check your network please!<==", run.Lines(LogLevel.Info));
        Assert.Empty(run.Lines(LogLevel.Error));
        Assert.Empty(run.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_failed_initialisation_is_logged_still_reports_done_and_refuses_purchases_and_restores()
    {
        var run = Start(failInitialize: true);
        // Init asserts that the done callback came, so this line already proves that a failed
        // initialisation still reports done.
        run.Init();
        var heard = 0;

        run.Manager.BuyProductID(RemoveAds, () => heard++, () => heard++);
        run.Manager.RestorePurchases();

        // A refused purchase runs neither callback, not even the one for failure; the caller
        // learns of it from the log alone.
        Assert.Equal(0, heard);
        Assert.Equal(
            [
                "==> OnInitializeFailed: The local store is switched off (LocalServices:Purchases:FailInitialize)",
                "==> BuyProductID FAIL. Not initialized <==",
                "==> RestorePurchases FAIL. Not initialized <==",
            ],
            run.Lines(LogLevel.Error));
    }

    [Fact]
    public void Restoring_by_hand_is_refused_off_the_apple_platforms()
    {
        var run = Start();
        run.Init();

        run.Manager.RestorePurchases();

        Assert.Single(run.Lines(LogLevel.Error), line => line.StartsWith("==> RestorePurchases FAIL. Not supported on this platform. Current = ", StringComparison.Ordinal));
    }

    /// <summary>One run of the app: an engine with the purchase library over the local store in the shared data folder.</summary>
    private sealed class AppRun : IDisposable
    {
        private readonly ServiceFolder _folder;
        private readonly ServiceWorker _worker;
        private bool _disposed;

        public AppRun(ServiceFolder folder, IPurchaseConfirmer confirmer, bool failInitialize)
        {
            // A delay of zero spares the tests the store's start-up wait. FailInitialize selects
            // the switched-off store, whose initialisation ends in an error.
            var settings = folder.Settings(("Purchases:InitDelaySeconds", "0"), ("Purchases:FailInitialize", failInitialize ? "true" : "false")).Purchases;
            _folder = folder;
            _worker = folder.Worker();
            var store = new LocalPurchaseStore(settings, new OwnedProductsFile(folder.Data, folder.Time, folder.Log), confirmer, _worker, folder.Log);
            // A frame counts as 0.1 seconds, so the 50 frames of PumpUntil cover at most 5 seconds
            // of game time.
            Frames = new HeadlessRunner(frameSeconds: 0.1f);
            // The store is registered with the engine before the manager component is created.
            Frames.Engine.SetService<IPurchaseStore>(store);
            Manager = new GameObject("IAP").AddComponent<IAPManager>();
        }

        public HeadlessRunner Frames { get; }

        public IAPManager Manager { get; }

        public string[] Lines(LogLevel level) => [.. Frames.Engine.LogMemory!.Entries.Where(e => e.Level == level).Select(e => e.Text)];

        /// <summary>
        /// Waits until the manager has reported done, and fails the test if that takes more than 50
        /// frames.
        /// </summary>
        public void Init()
        {
            var done = 0;
            Manager.Init(() => done++);
            Assert.True(PumpUntil(() => done == 1));
        }

        /// <summary>Lets the store's thread finish and the frames run until <paramref name="condition"/> holds (at most 50 frames).</summary>
        public bool PumpUntil(Func<bool> condition)
        {
            // A condition that already holds costs no frame. Otherwise each pass first settles the
            // worker's jobs and then steps a frame, so that results handed over by the worker can
            // be picked up in that frame.
            for (var frame = 0; frame < 50 && !condition(); frame++)
            {
                _folder.Settle();
                Frames.Step();
            }
            // Asked again because the last permitted frame may be the one that fulfilled the
            // condition.
            return condition();
        }

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }
            _disposed = true;
            // Pending work is finished while the worker still exists; the worker then ends before
            // the engine does.
            _folder.Settle();
            _worker.Dispose();
            Frames.Dispose();
        }
    }
}
