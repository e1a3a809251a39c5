namespace Inkshield.Game.platform.Purchases;

/// <summary>Why a purchase failed; managers log it by name.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    UserCancelled,
    DuplicateTransaction,
    Unknown,
}
