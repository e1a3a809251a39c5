using System.Collections;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Routines;
using Inkshield.Game.core.ZanthLib;
using Inkshield.Game.platform;
using Inkshield.Game.platform.Purchases;

namespace Inkshield.Game.services;

/// <summary>
/// The purchase library: starts the purchasing service with the game's product, starts purchases, hears
/// completed, failed and replayed purchases, and lets the game wait until a product is known to be owned.
/// The service reports on its own thread; everything is handled on the main thread.
/// </summary>
public sealed partial class IAPManager : Singleton<IAPManager>, IChildLib, IPurchaseListener
{
    /// <summary>The ad-removal product.</summary>
    public const string RemoveAdsProductId = "saveplimsy.removeads_03.11";

    private const int RestoreWaitLimitMs = 360000;
    private const int RestoreWaitStepMs = 500;

    private readonly List<string> restoreItemCheck = [];
    private IReadOnlyList<ProductDefinition> _catalogue = [];
    private Inkshield.Engine.Engine? _engine;
    private IPurchaseStore? _service;
    private IPurchaseStore? _controller;
    private Action? onBuyDone;
    private Action? onBuyFail;
    private Action? onInitDone;
    private bool isBuying;

    /// <summary>The purchasing service reported that it is initialised.</summary>
    public bool IsInitDone => _controller is not null;

    /// <summary>The same as <see cref="IsInitDone"/>.</summary>
    public bool IsInitialized => IsInitDone;

    /// <summary>A purchase is in progress; other requests are ignored meanwhile.</summary>
    public bool IsBuying => isBuying;

    /// <summary>The products reported as purchased during this run (new and replayed alike).</summary>
    public IReadOnlyList<string> RestoredProducts => restoreItemCheck;

    /// <summary>Starts the purchasing service; <paramref name="onInitDone"/> follows its initialisation or its failure.</summary>
    public void Init(Action onInitDone)
    {
        Engine.Log.Info("==========> IAP start Init! <==========");
        // The service reports on its own thread, where no engine is current.
        _engine = Engine;
        this.onInitDone = onInitDone;
        InitializePurchasing();
    }

    /// <summary>
    /// Starts buying <paramref name="productId"/>; <paramref name="onBuyDone"/> runs when it completes,
    /// <paramref name="onBuyFail"/> when it fails. Ignored, callbacks and all, while another purchase runs.
    /// </summary>
    public void BuyProductID(string productId, Action? onBuyDone, Action? onBuyFail)
    {
        if (isBuying)
        {
            return;
        }
        this.onBuyDone = onBuyDone;
        this.onBuyFail = onBuyFail;
        if (!string.IsNullOrEmpty(productId))
        {
            Engine.Log.Info("==> buy productId : " + productId + " <==");
        }
        if (_controller is null)
        {
            isBuying = false;
            Engine.Log.Error("==> BuyProductID FAIL. Not initialized <==");
            return;
        }
        isBuying = true;
        if (_controller.WithId(productId) is { AvailableToPurchase: true })
        {
            _controller.InitiatePurchase(productId, productId);
            return;
        }
        isBuying = false;
        Engine.Log.Error("==> BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase <==");
    }

    /// <summary>True when <paramref name="productId"/> was reported as purchased during this run.</summary>
    public bool CheckRestoredProduct(string productId) => restoreItemCheck.Contains(productId);

    /// <summary>
    /// Waits, checking every half second on the main thread, until <paramref name="productID"/> is owned and the
    /// service is initialised, then hands <paramref name="eventRestore"/> to the main thread and ends true. With
    /// <paramref name="isTimeOut"/> it gives up at the 720th check (about six minutes) and ends false.
    /// </summary>
    public Task<bool> TryAddRestoreEvent(string productID, Action eventRestore, bool isTimeOut)
    {
        ArgumentNullException.ThrowIfNull(eventRestore);
        return RealTimeDelay.AsTask<bool>(this, done => WaitForRestore(productID, eventRestore, isTimeOut, done));
    }

    /// <summary>Asks the store to replay owned purchases; only Apple stores support it, elsewhere an error line.</summary>
    public void RestorePurchases()
    {
        if (_controller is null)
        {
            Engine.Log.Error("==> RestorePurchases FAIL. Not initialized <==");
            return;
        }
        if (!OperatingSystem.IsIOS() && !OperatingSystem.IsMacOS())
        {
            Engine.Log.Error("==> RestorePurchases FAIL. Not supported on this platform. Current = " + Environment.OSVersion.Platform + " <==");
            return;
        }
        Engine.Log.Info("==> RestorePurchases started ...<==");
        var engine = Engine;
        _controller.RestoreTransactions(result => engine.Log.Info(
            "==> RestorePurchases continuing: " + (result ? "True" : "False") + ". If no further messages, no purchases available to restore <=="));
    }

    private IEnumerator WaitForRestore(string productID, Action eventRestore, bool isTimeOut, TaskCompletionSource<bool> done)
    {
        var counter = 0;
        while (true)
        {
            if (restoreItemCheck.Contains(productID) && IsInitialized)
            {
                MainThreadHandoff.Post(Engine, eventRestore);
                done.SetResult(true);
                yield break;
            }
            counter += RestoreWaitStepMs;
            if (counter >= RestoreWaitLimitMs && isTimeOut)
            {
                // With the store up and the product still not replayed, the player simply does not own it: that is
                // no failure. Only a store that never came up is one worth a warning.
                Engine.Log.Write(
                    IsInitialized ? LogLevel.Info : LogLevel.Warning,
                    "==>Restored product " + productID + " fail, becuz time out! Check your network please!<==");
                done.SetResult(false);
                yield break;
            }
            yield return new WaitForSecondsRealtime(RestoreWaitStepMs / 1000f);
        }
    }

    /// <summary>The ad-removal product's id: the configured one, else the built-in one.</summary>
    public static string ConfiguredRemoveAdsProductId(Inkshield.Engine.Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService<GameSettings>()?.Purchases.RemoveAdsProductId is { Length: > 0 } configured ? configured : RemoveAdsProductId;
    }

    private void InitializePurchasing()
    {
        if (IsInitialized)
        {
            return;
        }
        _catalogue = [new ProductDefinition(ConfiguredRemoveAdsProductId(Engine), ProductType.NonConsumable)];
        _service = Engine.RequireService<IPurchaseStore>();
        _service.Initialize(_catalogue, this);
    }
}
