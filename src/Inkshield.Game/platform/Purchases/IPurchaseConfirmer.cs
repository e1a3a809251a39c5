namespace Inkshield.Game.platform.Purchases;

/// <summary>Asks the player to confirm a purchase (the window draws the dialog).</summary>
public interface IPurchaseConfirmer
{
    /// <summary>Completes with true when the player pays for <paramref name="product"/>, false when they decline.</summary>
    Task<bool> ConfirmAsync(StoreProduct product);
}
