/*
 * Turns the purchasing service's reports into changes of the manager's state on the main thread.
 * Init registers this listener; initialisation then sets the controller that BuyProductID
 * requires, and a completion or failure ends the purchase it began.
 */
using Inkshield.Engine.Logging;
using Inkshield.Game.platform.Purchases;

namespace Inkshield.Game.services;

public sealed partial class IAPManager
{
    private const string CallbackFailed = "==> Faild invoke purchase callback, error: ";

    /// <inheritdoc/>
    void IPurchaseListener.OnInitialized() => OnMain(() =>
    {
        // Set before the callback runs, so that IsInitDone is already true inside it.
        _controller = _service;
        onInitDone?.Invoke();
    });

    /// <inheritdoc/>
    void IPurchaseListener.OnInitializeFailed(InitializationFailureReason reason, string message) => OnMain(() =>
    {
        Engine.Log.Error(string.IsNullOrEmpty(message)
            ? "==> OnInitializeFailed InitializationFailureReason:" + reason + " <=="
            : "==> OnInitializeFailed: " + message);
        onInitDone?.Invoke();
    });

    /// <summary>A purchase of a catalogue product is completed (and handled on the main thread); any other stays pending.</summary>
    PurchaseProcessingResult IPurchaseListener.ProcessPurchase(StoreProduct product)
    {
        // Looked up outside the posted handler because the service needs the answer as this call's
        // return value.
        var known = _catalogue.FirstOrDefault(definition => string.Equals(definition.Id, product.Id, StringComparison.Ordinal)) is not null;
        OnMain(() =>
        {
            if (known)
            {
                Engine.Log.Info("==> ProcessPurchase: PASS. Product: '" + product.Id + "' <==");
                if (!restoreItemCheck.Contains(product.Id))
                {
                    restoreItemCheck.Add(product.Id);
                }
                // Null for a replayed purchase that no BuyProductID call began; the guard then
                // runs nothing.
                var done = onBuyDone;
                onBuyDone = null;
                CallbackGuard.Run(Engine.Log, done, CallbackFailed, " <==");
            }
            isBuying = false;
        });
        return known ? PurchaseProcessingResult.Complete : PurchaseProcessingResult.Pending;
    }

    /// <inheritdoc/>
    void IPurchaseListener.OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) => OnMain(() =>
    {
        // Cleared before the callback, unlike on completion, so the callback can start another
        // purchase; emptying both fields first keeps that purchase's new callbacks from being
        // wiped.
        isBuying = false;
        onBuyDone = null;
        var fail = onBuyFail;
        onBuyFail = null;
        CallbackGuard.Run(Engine.Log, fail, CallbackFailed, " <==");
        // A player who closes the purchase dialog has changed their mind: nothing went wrong.
        Engine.Log.Write(reason == PurchaseFailureReason.UserCancelled ? LogLevel.Info : LogLevel.Error, "==> OnPurchaseFailed: FAIL. Product: '" + product.StoreSpecificId + "', PurchaseFailureReason: " + reason + " <==");
    });

    /// <summary>
    /// Prefers the engine stored by Init, and checks IsAlive when the handler runs, as the manager
    /// may be destroyed after posting.
    /// </summary>
    private void OnMain(Action handler) => MainThreadHandoff.Post(_engine ?? Engine, () =>
    {
        if (IsAlive(this))
        {
            handler();
        }
    });
}
