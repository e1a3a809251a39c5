namespace Inkshield.Game.core;

/// <summary>The skin tables ("itemskin" for sale, "item_skin_reward" for rewards), loaded from "Data/ItemSkin" when constructed.</summary>
public sealed class ItemSkinVO : BaseMutilVO
{
    /// <summary>The folder under "Data/" that holds the skin tables.</summary>
    public const string FolderName = "ItemSkin";

    /// <summary>Loads every table of the folder from the running engine's content.</summary>
    public ItemSkinVO() => LoadDataByDirectories<BaseVO>(FolderName);
}
