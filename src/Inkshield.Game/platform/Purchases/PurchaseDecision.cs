namespace Inkshield.Game.platform.Purchases;

/// <summary>The answer given to purchase confirmations when no window asks the player.</summary>
public enum PurchaseDecision
{
    Approve,
    Decline,
}
