namespace Inkshield.Game.platform.Purchases;

/// <summary>A product as the store knows it after initialisation.</summary>
public sealed record StoreProduct(string Id, ProductType Type, string StoreSpecificId, bool AvailableToPurchase);
