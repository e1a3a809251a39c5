namespace Inkshield.Game.platform.Purchases;

/// <summary>A product as the store knows it after initialisation, with its price as the store shows it ("" when it tells none).</summary>
public sealed record StoreProduct(string Id, ProductType Type, string StoreSpecificId, bool AvailableToPurchase, string LocalizedPrice = "");
