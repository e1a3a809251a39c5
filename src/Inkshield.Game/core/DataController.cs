namespace Inkshield.Game.core;

/// <summary>Holds the game's data tables, loaded on first use and kept for the run.</summary>
public sealed class DataController : Singleton<DataController>
{
    private ItemSkinVO? item_skin_VO;

    /// <summary>The skin tables; the first read loads and parses the whole folder.</summary>
    public ItemSkinVO itemSkinVO => item_skin_VO ??= new ItemSkinVO();
}
