namespace Inkshield.Game.platform.Purchases;

/// <summary>The purchasing service: initialised with the game's products, then purchases and restores.</summary>
public interface IPurchaseStore
{
    /// <summary>Starts the store with <paramref name="products"/>; <paramref name="listener"/> hears every outcome.</summary>
    void Initialize(IReadOnlyList<ProductDefinition> products, IPurchaseListener listener);

    /// <summary>True once <see cref="IPurchaseListener.OnInitialized"/> was reported.</summary>
    bool IsInitialized { get; }

    /// <summary>The products known to the store (empty before initialisation).</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The product with <paramref name="productId"/>, or null.</summary>
    StoreProduct? WithId(string productId);

    /// <summary>Starts buying <paramref name="productId"/>; the outcome arrives through the listener.</summary>
    void InitiatePurchase(string productId, string payload);

    /// <summary>Replays every owned product through the listener, then calls <paramref name="onDone"/> with whether the restore ran.</summary>
    void RestoreTransactions(Action<bool> onDone);
}
