/*
 * Takes a purchase from request to reported outcome, keeping the catalogue, the owned ids and the
 * pending purchase in memory behind one lock. Initialize has to come first: it records the
 * listener at once, but the store opens only when its delayed job has read the owned-products
 * file. InitiatePurchase checks a request and hands an acceptable one to the confirmer; the answer
 * goes back to the worker, where Settle saves and reports it. Listener calls run as worker jobs
 * outside the lock, so a listener can call back into the store.
 */
using Inkshield.Engine.Logging;

namespace Inkshield.Game.platform.Purchases;

/// <summary>
/// The purchasing store of this machine. A purchase asks the player through the confirmer; an approved
/// non-consumable is written to owned-products.json before the game hears of it, and every owned product
/// is replayed after each initialisation (every start) and on restore. One purchase waits for the player
/// at a time: another request meanwhile is ignored.
/// </summary>
public sealed class LocalPurchaseStore(LocalPurchasesSettings settings, OwnedProductsFile ownedFile, IPurchaseConfirmer confirmer, ServiceWorker worker, Logger log) : IPurchaseStore
{
    private readonly object _gate = new();
    private readonly List<string> _owned = [];
    private IPurchaseListener? _listener;
    /// <summary>
    /// Replaced as a whole and not changed in place, so Products can hand out the array itself,
    /// while Owned has to copy its list.
    /// </summary>
    private StoreProduct[] _products = [];
    private bool _initialized;
    /// <summary>
    /// Id of the purchase the player is being asked about, or null; set in InitiatePurchase and
    /// cleared by Settle.
    /// </summary>
    private string? _awaitingConfirmation;

    /// <inheritdoc/>
    public bool IsInitialized
    {
        get
        {
            lock (_gate)
            {
                return _initialized;
            }
        }
    }

    /// <inheritdoc/>
    public IReadOnlyList<StoreProduct> Products
    {
        get
        {
            lock (_gate)
            {
                return _products;
            }
        }
    }

    /// <summary>The ids of the owned products.</summary>
    public IReadOnlyList<string> Owned
    {
        get
        {
            lock (_gate)
            {
                return [.. _owned];
            }
        }
    }

    /// <inheritdoc/>
    public StoreProduct? WithId(string productId)
    {
        lock (_gate)
        {
            return Array.Find(_products, product => product.Id == productId);
        }
    }

    /// <inheritdoc/>
    public void Initialize(IReadOnlyList<ProductDefinition> products, IPurchaseListener listener)
    {
        ArgumentNullException.ThrowIfNull(products);
        ArgumentNullException.ThrowIfNull(listener);
        // The first store-specific id is used, or the product's own id when it has none.
        var catalogue = products.Select(p => new StoreProduct(p.Id, p.Type, p.StoreSpecificIds.Values.FirstOrDefault() ?? p.Id, AvailableToPurchase: true, settings.Price)).ToArray();
        lock (_gate)
        {
            // Set before the delay so that a purchase requested too early can still be answered
            // with a failure.
            _listener = listener;
        }
        worker.PostAfter(TimeSpan.FromSeconds(settings.InitDelaySeconds), () =>
        {
            if (settings.FailInitialize)
            {
                listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "The local store is switched off (LocalServices:Purchases:FailInitialize)");
                return;
            }
            var owned = ownedFile.Read();
            lock (_gate)
            {
                _products = catalogue;
                // Cleared first so that a second initialisation does not list the owned ids twice.
                _owned.Clear();
                _owned.AddRange(owned);
                _initialized = true;
            }
            listener.OnInitialized();
            PostReplay(listener);
        });
    }

    /// <inheritdoc/>
    public void InitiatePurchase(string productId, string payload)
    {
        ArgumentNullException.ThrowIfNull(productId);
        StoreProduct product;
        IPurchaseListener listener;
        lock (_gate)
        {
            if (_listener is null || !_initialized)
            {
                // Without a listener the log line is the only trace; with one, the request also
                // fails as PurchasingUnavailable.
                log.Warning($"Local store: purchase of '{productId}' before initialisation");
                if (_listener is { } early)
                {
                    var unknown = new StoreProduct(productId, ProductType.NonConsumable, productId, AvailableToPurchase: false);
                    worker.Post(() => early.OnPurchaseFailed(unknown, PurchaseFailureReason.PurchasingUnavailable));
                }
                return;
            }
            listener = _listener;
            if (_awaitingConfirmation is not null)
            {
                log.Warning($"Local store: purchase of '{productId}' ignored, '{_awaitingConfirmation}' is waiting for the player");
                return;
            }
            var known = Array.Find(_products, p => p.Id == productId);
            // The first pattern also matches null, so an unknown id is ProductUnavailable. An
            // owned non-consumable is DuplicateTransaction; a consumable passes however often it
            // is bought.
            var refusal = known is not { AvailableToPurchase: true } ? PurchaseFailureReason.ProductUnavailable
                : known.Type == ProductType.NonConsumable && _owned.Contains(productId) ? PurchaseFailureReason.DuplicateTransaction
                : (PurchaseFailureReason?)null;
            product = known ?? new StoreProduct(productId, ProductType.NonConsumable, productId, AvailableToPurchase: false);
            if (refusal is { } reason)
            {
                worker.Post(() => listener.OnPurchaseFailed(product, reason));
                return;
            }
            // Set under the same lock as the check above, so two simultaneous requests cannot both
            // reach the player.
            _awaitingConfirmation = productId;
        }
        _ = ConfirmThenSettleAsync(product, listener);
    }

    /// <inheritdoc/>
    public void RestoreTransactions(Action<bool> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        IPurchaseListener? listener;
        lock (_gate)
        {
            // Null here means not initialised: nothing is replayed and onDone gets false.
            listener = _initialized ? _listener : null;
        }
        if (listener is not null)
        {
            PostReplay(listener);
        }
        // Posted after the replays so that, with jobs run in order, two owned products give two
        // ProcessPurchase calls and then onDone(true).
        worker.Post(() => onDone(listener is not null));
    }

    private void PostReplay(IPurchaseListener listener)
    {
        // WithId gives null for an owned id missing from the catalogue, and OfType drops it; the
        // id itself stays owned.
        foreach (var product in Owned.Select(WithId).OfType<StoreProduct>())
        {
            worker.Post(() => listener.ProcessPurchase(product));
        }
    }

    private async Task ConfirmThenSettleAsync(StoreProduct product, IPurchaseListener listener)
    {
        bool approved;
        try
        {
            approved = await confirmer.ConfirmAsync(product).ConfigureAwait(false);
        }
#pragma warning disable CA1031 // A broken dialog counts as the player declining; the store must go on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            log.Error($"Local store: the purchase dialog failed ({e.Message}); treated as declined");
            approved = false;
        }
        // The await may resume on any thread, so settling is posted to the worker, where listeners
        // expect their calls.
        worker.Post(() => Settle(product, approved, listener));
    }

    private void Settle(StoreProduct product, bool approved, IPurchaseListener listener)
    {
        // Remember runs only for an approved non-consumable: a declined purchase or a consumable
        // writes nothing, and a failed save is reported as Unknown.
        var failure = !approved ? PurchaseFailureReason.UserCancelled
            : product.Type == ProductType.NonConsumable && !Remember(product.Id) ? PurchaseFailureReason.Unknown
            : (PurchaseFailureReason?)null;
        // Released before the listener is told, so it can start another purchase from within its
        // callback.
        EndConfirmation();
        if (failure is { } reason)
        {
            listener.OnPurchaseFailed(product, reason);
        }
        else
        {
            listener.ProcessPurchase(product);
        }
    }

    // The purchase is kept on disk before the game is told, so a crash right after cannot lose what was paid for.
    private bool Remember(string productId)
    {
        string[] owned;
        lock (_gate)
        {
            // The new list is a copy, and _owned grows only after the write succeeds; a failed
            // save leaves the product unowned and open to another attempt. Writing outside the
            // lock keeps readers from waiting on the disk.
            owned = [.. _owned, productId];
        }
        try
        {
            ownedFile.Write(owned);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Local store: purchase of '{productId}' not completed, the owned products could not be saved: {e.Message}");
            return false;
        }
        lock (_gate)
        {
            _owned.Add(productId);
        }
        return true;
    }

    private void EndConfirmation()
    {
        lock (_gate)
        {
            _awaitingConfirmation = null;
        }
    }
}
