namespace Inkshield.Game.platform.Purchases;

/// <summary>The listener's answer to a purchase: done with it, or keep it pending so the store reports it again at the next start.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}
