namespace Inkshield.Game.core;

/// <summary>One skin table as typed records.</summary>
public struct RecordItemSkin
{
    /// <summary>The table's skins in file order; null until the table was read.</summary>
    public ItemInfoSkin[]? itemSkin;

    /// <summary>One skin; members missing from the table stay 0 or empty.</summary>
    public struct ItemInfoSkin
    {
        /// <summary>Skin id, as the save file records owned skins.</summary>
        public int id;

        /// <summary>Display name.</summary>
        public string name;

        /// <summary>Price in bones.</summary>
        public int cost;

        /// <summary>The skin's name in the character's skeletal animation.</summary>
        public string name_skin;

        /// <summary>The kind, a value of <see cref="Common.TypeItem"/>.</summary>
        public int type;

        /// <summary>A record with no skin: 0 and empty texts.</summary>
        public ItemInfoSkin()
        {
            name = "";
            name_skin = "";
        }
    }
}
