/*
 * Checks BaseMutilVO, which loads the tables of a folder under Data and keeps them in a dictionary
 * keyed by file name without extension. Each test writes its files to a TempContent folder first,
 * loads them, and then reads records back through accessors that take the table name before the
 * usual arguments.
 */
using Inkshield.Game.core;
using static Inkshield.Game.core.RecordItemSkin;

namespace Inkshield.Game.Tests.core;

public sealed class BaseMutilVOTests : IDisposable
{
    /// <summary>
    /// The second record leaves out name and type and spells Cost with a capital, and the first has
    /// a member the record type does not know, so the defaults and the exact name matching can both
    /// be seen.
    /// </summary>
    private const string Records = """
        [
          { "id": 4, "name": "Sailor", "cost": 300, "name_skin": "sailor", "type": 1, "rarity": "ignored" },
          { "id": 7, "name_skin": "cat", "Cost": 99 }
        ]
        """;

    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_records_array_under_data_and_a_bare_array_load_the_same_records_matched_by_exact_member_name()
    {
        _content.Write("Data/Skins/wrapped.json", $$"""{ "data": {{Records}} }""");
        _content.Write("Data/Skins/bare.txt", Records);
        var tables = new BaseMutilVO();

        tables.LoadDataByDirectories<BaseVO>("Skins");

        var wrapped = tables.GetDatasByName<ItemInfoSkin>("wrapped")!;
        // Arrays are compared element by element, so this holds only if the wrapped and the bare
        // form give equal records.
        Assert.Equal(wrapped, tables.GetDatasByName<ItemInfoSkin>("bare"));
        Assert.Equal(2, wrapped.Length);
        Assert.Equal((4, "Sailor", 300, "sailor", 1), (wrapped[0].id, wrapped[0].name, wrapped[0].cost, wrapped[0].name_skin, wrapped[0].type));
        // Cost does not match the member cost, so the 99 is dropped and cost stays 0; the absent
        // name reads as an empty string.
        Assert.Equal((7, "", 0, "cat", 0), (wrapped[1].id, wrapped[1].name, wrapped[1].cost, wrapped[1].name_skin, wrapped[1].type));
    }

    [Fact]
    public void A_table_that_was_not_loaded_gives_null_records_but_fails_the_unchecked_accessors()
    {
        _content.Write("Data/Skins/itemskin.json", Records);
        var tables = new BaseMutilVO();
        tables.LoadData<BaseVO>("Skins");

        // Two accessors differ by one letter and by behaviour: GetDatasByName returns null for an
        // unknown table, and GetDataByName throws.
        Assert.Null(tables.GetDatasByName<ItemInfoSkin>("item_skin_reward"));
        Assert.Throws<KeyNotFoundException>(() => tables.GetDataByName<ItemInfoSkin>("item_skin_reward"));
        Assert.Equal(["itemskin"], tables.dic_Data.Keys);
    }

    [Fact]
    public void Two_tables_of_one_name_in_a_folder_fail_the_load()
    {
        _content.Write("Data/Skins/itemskin.json", Records);
        // Only the extension differs, so both files claim the key itemskin and the second cannot
        // be added.
        _content.Write("Data/Skins/itemskin.txt", Records);

        Assert.Throws<ArgumentException>(() => new BaseMutilVO().LoadDataByDirectories<BaseVO>("Skins"));
    }

    [Fact]
    public void The_named_accessors_reach_the_table_of_that_name()
    {
        _content.Write("Data/Levels/times.json", """{ "data": { "world": { "bees": [1, 2] }, "title": "Park" } }""");
        _content.Write("Data/Levels/counts.json", """[3, "4", 5]""");
        var tables = new BaseMutilVO();
        tables.LoadDataByDirectories<BaseVO>("Levels");

        Assert.Equal("Park", tables.GetDataByName("times", "title"));
        Assert.Equal(["world", "title"], tables.GetKeys("times"));
        Assert.Equal(["bees"], tables.GetKeys("times", "world"));
        Assert.Equal([1, 2], tables.GetDatasByName<int>("times", "world", "bees"));
        Assert.Equal([3, 4, 5], tables.GetDataIntArray("counts"));
        // Level 9 lies past the end of three elements, so the last one, 5, is returned.
        Assert.Equal(5, tables.GetData<int>("counts", 9));
    }
}
