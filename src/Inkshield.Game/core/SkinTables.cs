namespace Inkshield.Game.core;

/// <summary>The two skin tables, the skins for sale and the reward skins, each read from the skin data once.</summary>
public sealed class SkinTables
{
    /// <summary>The table of skins for sale.</summary>
    public const string ShopTable = "itemskin";

    /// <summary>The table of reward skins.</summary>
    public const string RewardTable = "item_skin_reward";

    private RecordItemSkin _shop;
    private RecordItemSkin _rewards;

    /// <summary>The skins for sale; null while the table is not loaded or missing.</summary>
    public RecordItemSkin.ItemInfoSkin[]? Shop => _shop.itemSkin;

    /// <summary>The reward skins; null while the table is not loaded or missing.</summary>
    public RecordItemSkin.ItemInfoSkin[]? Rewards => _rewards.itemSkin;

    /// <summary>Loads each table from <paramref name="data"/> that is not loaded yet.</summary>
    public void Load(ItemSkinVO data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _shop.itemSkin ??= data.GetDatasByName<RecordItemSkin.ItemInfoSkin>(ShopTable);
        _rewards.itemSkin ??= data.GetDatasByName<RecordItemSkin.ItemInfoSkin>(RewardTable);
    }
}
