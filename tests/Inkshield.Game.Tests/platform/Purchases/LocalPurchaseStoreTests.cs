/*
 * Checks LocalPurchaseStore together with the file that remembers owned products. Each test picks
 * a confirmer that plays the player's part, starts the store with the catalogue and the shared
 * listener, requests purchases or a restore, and compares the order of the callbacks. Results
 * arrive through the worker, so Advance or Settle comes before the trail is read. Building a
 * second store on the same folder acts as a restart.
 */
using Inkshield.Engine.Logging;
using Inkshield.Game.platform;
using Inkshield.Game.platform.Purchases;
using Inkshield.Game.Tests.services.Fakes;

namespace Inkshield.Game.Tests.platform.Purchases;

public sealed class LocalPurchaseStoreTests : IDisposable
{
    private const string RemoveAds = "saveplimsy.removeads_03.11";

    private static readonly ProductDefinition[] Catalogue = [new(RemoveAds, ProductType.NonConsumable)];

    private readonly ServiceFolder _folder = new();
    private readonly Listener _listener = new();
    private ServiceWorker _worker = null!;

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Makes a store that is not yet initialized. Each call gets a new worker and a new
    /// OwnedProductsFile over the same data folder, so what is shared between two stores is what
    /// was written to disk.
    /// </summary>
    private LocalPurchaseStore Store(IPurchaseConfirmer confirmer, params (string Key, string Value)[] overrides)
    {
        _worker = _folder.Worker();
        return new LocalPurchaseStore(_folder.Settings(overrides).Purchases, new OwnedProductsFile(_folder.Data, _folder.Time, _folder.Log), confirmer, _worker, _folder.Log);
    }

    private LocalPurchaseStore StartedStore(IPurchaseConfirmer confirmer)
    {
        var store = Store(confirmer);
        store.Initialize(Catalogue, _listener);
        // Initialization reports after this delay; a purchase made by a test is therefore a
        // request to a store that is ready.
        _folder.Advance(0.3);
        return store;
    }

    [Fact]
    public void An_approved_purchase_is_owned_across_a_restart_and_replayed_at_every_start()
    {
        var store = StartedStore(new FixedPurchaseConfirmer(PurchaseDecision.Approve));
        store.InitiatePurchase(RemoveAds, RemoveAds);
        _folder.Settle();
        Assert.Equal(["initialized", "process " + RemoveAds], _listener.Trail.Names);

        // Nothing is carried over in memory, so the "process" that follows the second
        // "initialized" can come only from the saved file.
        var restarted = Store(new FixedPurchaseConfirmer(PurchaseDecision.Approve));
        restarted.Initialize(Catalogue, _listener);
        _folder.Advance(0.3);
        restarted.InitiatePurchase(RemoveAds, RemoveAds);
        _folder.Settle();

        // The fourth entry is the replay at start; buying again then fails as a duplicate and is
        // not processed a third time.
        Assert.Equal(["initialized", "process " + RemoveAds, "initialized", "process " + RemoveAds, "failed DuplicateTransaction"], _listener.Trail.Names);
        Assert.Equal([RemoveAds], restarted.Owned);
        Assert.Contains(RemoveAds, _folder.Data.ReadText(OwnedProductsFile.FileName), StringComparison.Ordinal);
    }

    [Fact]
    public void A_declined_purchase_fails_as_cancelled_and_owns_nothing()
    {
        var store = StartedStore(new FixedPurchaseConfirmer(PurchaseDecision.Decline));

        store.InitiatePurchase(RemoveAds, RemoveAds);
        _folder.Settle();

        Assert.Equal(["initialized", "failed UserCancelled"], _listener.Trail.Names);
        Assert.Empty(store.Owned);
        // Null rather than an empty list: a declined purchase must not even create the file.
        Assert.Null(_folder.Data.ReadText(OwnedProductsFile.FileName));
    }

    [Fact]
    public void A_second_request_while_the_player_is_asked_is_ignored()
    {
        // Holds the question open until Answer is called, which keeps the first request pending
        // while the second one arrives.
        var confirmer = new GatedConfirmer();
        var store = StartedStore(confirmer);

        store.InitiatePurchase(RemoveAds, RemoveAds);
        store.InitiatePurchase(RemoveAds, RemoveAds);
        confirmer.Answer(true);
        _folder.Settle();

        // The second request is dropped with a warning. It raises no failure callback, so the
        // listener hears of one purchase only.
        Assert.Equal(1, confirmer.Asked);
        Assert.Equal(["initialized", "process " + RemoveAds], _listener.Trail.Names);
        Assert.Contains($"Local store: purchase of '{RemoveAds}' ignored, '{RemoveAds}' is waiting for the player", _folder.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Unknown_products_fail_as_unavailable_and_restore_replays_what_is_owned()
    {
        // "retired.product" is owned but missing from the catalogue, so neither the start nor the
        // restore may hand it to the listener.
        _folder.Data.WriteText(OwnedProductsFile.FileName, $$"""{"owned":["{{RemoveAds}}","retired.product"]}""");
        var store = StartedStore(new FixedPurchaseConfirmer(PurchaseDecision.Approve));
        var restored = new List<bool>();

        store.InitiatePurchase("no.such.product", "");
        store.RestoreTransactions(restored.Add);
        _folder.Settle();

        // The first "process" is the replay at start and the second comes from the restore, after
        // the unknown product has failed.
        Assert.Equal(["initialized", "process " + RemoveAds, "failed ProductUnavailable", "process " + RemoveAds], _listener.Trail.Names);
        Assert.Equal([true], restored);
    }

    [Fact]
    public void A_failed_start_refuses_purchases_and_restores()
    {
        var store = Store(new FixedPurchaseConfirmer(PurchaseDecision.Approve), ("Purchases:FailInitialize", "true"));
        var restored = new List<bool>();
        store.Initialize(Catalogue, _listener);
        _folder.Advance(0.3);

        store.InitiatePurchase(RemoveAds, RemoveAds);
        store.RestoreTransactions(restored.Add);
        _folder.Settle();

        Assert.Equal(["init failed PurchasingUnavailable", "failed PurchasingUnavailable"], _listener.Trail.Names);
        // The restore callback is still called, with false, so a caller waiting for it is not left
        // hanging.
        Assert.Equal([false], restored);
        Assert.False(store.IsInitialized);
    }

    [Fact]
    public void An_unreadable_owned_products_file_is_moved_aside_and_owns_nothing()
    {
        _folder.Data.WriteText(OwnedProductsFile.FileName, "{ not json");

        var owned = new OwnedProductsFile(_folder.Data, _folder.Time, _folder.Log).Read();

        Assert.Empty(owned);
        // The bad file is renamed and kept, so its content can still be examined, while the player
        // starts with nothing owned.
        Assert.Single(Directory.GetFiles(_folder.Data.Path, OwnedProductsFile.FileName + ".corrupt-*"));
        Assert.Contains("is unreadable", Assert.Single(_folder.Lines(LogLevel.Error)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Turns each store callback into one word group in the trail, so order and reason are compared
    /// as plain text.
    /// </summary>
    private sealed class Listener : IPurchaseListener
    {
        public EventTrail Trail { get; } = new();

        public void OnInitialized() => Trail.Add("initialized");

        public void OnInitializeFailed(InitializationFailureReason reason, string message) => Trail.Add("init failed " + reason);

        public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
        {
            Trail.Add("process " + product.Id);
            // Reports the purchase as finished at once; no test here leaves one pending.
            return PurchaseProcessingResult.Complete;
        }

        public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) => Trail.Add("failed " + reason);
    }
}
