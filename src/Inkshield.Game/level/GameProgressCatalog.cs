using Inkshield.Game.core;
using Inkshield.Game.data;

namespace Inkshield.Game.level;

/// <summary>Sizes the progress store by the level catalogue and the "itemskin" table.</summary>
public sealed class GameProgressCatalog(LevelManager levels) : IProgressCatalog
{
    /// <inheritdoc/>
    public int LevelCount => levels.countLevel;

    /// <inheritdoc/>
    public IReadOnlyList<SkinEntry> Skins =>
        (DataController.Instance?.itemSkinVO.GetDatasByName<RecordItemSkin.ItemInfoSkin>(SkinTables.ShopTable) ?? [])
            .Select(skin => new SkinEntry(skin.id, skin.name_skin))
            .ToArray();
}
