namespace Inkshield.Game.platform.Purchases;

/// <summary>Answers every confirmation at once with one decision (headless runs and tests).</summary>
public sealed class FixedPurchaseConfirmer(PurchaseDecision decision) : IPurchaseConfirmer
{
    /// <inheritdoc/>
    public Task<bool> ConfirmAsync(StoreProduct product) => Task.FromResult(decision == PurchaseDecision.Approve);
}
