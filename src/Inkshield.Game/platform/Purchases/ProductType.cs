namespace Inkshield.Game.platform.Purchases;

/// <summary>How a product is owned: once for ever, used up, or renewed.</summary>
public enum ProductType
{
    NonConsumable,
    Consumable,
    Subscription,
}
