/*
 * Checks that DataController reads the skin tables once, on first access, and that the shipped
 * tables are consistent. The first test supplies its own small table, and the second reads the
 * real content through the engine's resources.
 */
using Inkshield.Engine;
using Inkshield.Engine.Resources;
using Inkshield.Game.core;
using Inkshield.Game.core.Common;
using static Inkshield.Game.core.RecordItemSkin;

namespace Inkshield.Game.Tests.core;

public sealed class DataControllerTests
{
    [Fact]
    public void The_skin_tables_load_on_the_first_read_only()
    {
        using var content = new TempContent();
        content.Write("Data/ItemSkin/itemskin.json", """{ "data": [ { "id": 1, "name_skin": "sailor" } ] }""");
        var data = Singleton<DataController>.Instance;

        var first = data.itemSkinVO;
        // Written after the first read, so a reload would show up as a second key and a new
        // object.
        content.Write("Data/ItemSkin/item_skin_reward.json", """[ { "id": 9 } ]""");

        Assert.Same(first, data.itemSkinVO);
        Assert.Equal(["itemskin"], first.dic_Data.Keys);
    }

    [Fact]
    public void The_shipped_skin_tables_hold_records_of_known_kinds_with_unique_ids()
    {
        using var run = new HeadlessRunner();
        run.Engine.SetService(AppResources.Locate(null));
        var tables = Singleton<DataController>.Instance.itemSkinVO;

        var record = new RecordItemSkin { itemSkin = tables.GetDatasByName<ItemInfoSkin>("itemskin") };
        var reward = new RecordItemSkin { itemSkin = tables.GetDatasByName<ItemInfoSkin>("item_skin_reward") };

        // Both tables are pooled because an id must be unique across them, not just within one.
        ItemInfoSkin[] all = [.. record.itemSkin!, .. reward.itemSkin!];
        Assert.NotEmpty(record.itemSkin!);
        Assert.NotEmpty(reward.itemSkin!);
        Assert.All(all, skin => Assert.True(Enum.IsDefined((TypeItem)skin.type) && skin.name_skin.Length > 0, skin.name));
        Assert.All(reward.itemSkin!, skin => Assert.Equal(TypeItem.reward, (TypeItem)skin.type));
        Assert.Equal(all.Length, all.Select(skin => skin.id).Distinct().Count());
        // Characters fall back to plimsy when no current skin is set, so the table has to contain
        // it.
        Assert.Contains(record.itemSkin!, skin => skin.name_skin == "plimsy");
    }
}
