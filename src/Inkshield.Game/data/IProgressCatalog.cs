namespace Inkshield.Game.data;

/// <summary>
/// What the progress store sizes its lists by: the level catalogue's level count and the skins for sale.
/// The game scene registers one as an engine service before the progress store is created.
/// </summary>
public interface IProgressCatalog
{
    /// <summary>Level templates in the catalogue.</summary>
    int LevelCount { get; }

    /// <summary>The "itemskin" table's records, in table order.</summary>
    IReadOnlyList<SkinEntry> Skins { get; }
}
