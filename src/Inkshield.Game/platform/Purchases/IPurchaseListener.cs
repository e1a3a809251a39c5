namespace Inkshield.Game.platform.Purchases;

/// <summary>What the store reports to the game; calls arrive on the store's worker thread.</summary>
public interface IPurchaseListener
{
    /// <summary>The store is ready; owned products are replayed through <see cref="ProcessPurchase"/> right after.</summary>
    void OnInitialized();

    void OnInitializeFailed(InitializationFailureReason reason, string message);

    /// <summary>A product was bought, or is owned and replayed at start or on restore.</summary>
    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}
