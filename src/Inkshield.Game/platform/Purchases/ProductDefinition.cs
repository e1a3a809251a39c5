namespace Inkshield.Game.platform.Purchases;

/// <summary>A product the game sells: its id, type and, per store, the store's own id for it.</summary>
public sealed record ProductDefinition(string Id, ProductType Type)
{
    /// <summary>Store name → that store's id for the product; empty when every store uses <see cref="Id"/>.</summary>
    public IReadOnlyDictionary<string, string> StoreSpecificIds { get; init; } = new Dictionary<string, string>();
}
