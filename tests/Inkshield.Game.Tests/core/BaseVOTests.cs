/*
 * Checks BaseVO, a single JSON table read from text or from the Data folder. Loading uses the
 * value of a "data" member as the table if the root object has one, and otherwise the root itself.
 * Members are then read by name and array elements by level, counted from 1. Most tests go through
 * Load, which needs no files; the last one writes a real file.
 */
using Inkshield.Engine.Resources;
using Inkshield.Game.core;

namespace Inkshield.Game.Tests.core;

public sealed class BaseVOTests : IDisposable
{
    private readonly TempContent _content = new();

    public void Dispose() => _content.Dispose();

    private static BaseVO Load(string json)
    {
        var table = new BaseVO();
        table.LoadData(new TextResource("t", json));
        return table;
    }

    [Fact]
    public void An_object_root_without_a_data_member_is_the_table_itself()
    {
        var table = Load("""{ "title": "Park", "id": 3 }""");
        Assert.Equal("Park", table.GetData("title"));
        // The untyped accessor returns text, so the number 3 comes back as "3".
        Assert.Equal("3", table.GetData("id"));
    }

    [Fact]
    public void Members_convert_to_records_and_a_null_member_gives_null()
    {
        var table = Load("""{ "data": { "spot": { "X": 2, "Y": 5 }, "none": null, "rows": [ { "X": 1 }, { "Y": 2 } ] } }""");

        Assert.Equal(new Spot { X = 2, Y = 5 }, table.GetData<Spot>("spot"));
        Assert.Equal(new Spot { X = 2, Y = 5 }, table.GetData("spot", typeof(Spot)));
        Assert.Null(table.GetData("none", typeof(Spot)));
        // Members missing from a row keep their default of 0, so the first row equals X = 1, Y =
        // 0.
        Assert.Equal([new Spot { X = 1 }, new Spot { Y = 2 }], table.GetDatas<Spot>("rows"));
    }

    /// <summary>
    /// Level 1 reads index 0 and gives 10, level 3 reads index 2 and gives 30, and levels 4 and 50
    /// are held at index 2.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(3, 30)]
    [InlineData(4, 30)]
    [InlineData(50, 30)]
    public void A_level_reads_element_level_minus_one_and_a_level_past_the_end_reads_the_last(int level, int expectedX)
    {
        var table = Load("""[ { "X": 10 }, { "X": 20 }, { "X": 30 } ]""");
        Assert.Equal(expectedX, table.GetData<Spot>(level).X);
    }

    [Fact]
    public void A_level_gives_its_element_as_an_object()
    {
        var table = Load("""[ { "X": 10 }, { "X": 20 } ]""");
        Assert.Equal(20, (int)table.GetData(2)!["X"]!);
        // This overload does not fall back to the last element: level 3 of a two-element array
        // throws, unlike the typed one.
        Assert.Throws<ArgumentOutOfRangeException>(() => table.GetData(3));
    }

    [Fact]
    public void Keys_lose_their_double_quotes_and_integer_arrays_read_numbers_and_numeric_texts()
    {
        // The JSON escape makes the real key say"hi, and GetKeys removes the quote inside it.
        Assert.Equal(["sayhi", "plain"], Load("""{ "say\"hi": 1, "plain": 2 }""").GetKeys());
        Assert.Equal([5, -2, 7], Load("""[5, -2, "7"]""").GetDataIntArray());
        // A fraction is refused rather than rounded.
        Assert.Throws<FormatException>(() => Load("""[1.5]""").GetDataIntArray());
    }

    [Fact]
    public void A_missing_member_fails_at_the_caller_naming_it()
    {
        var table = Load("""{ "title": "Park" }""");
        // The key is misspelt on purpose, and the message has to repeat it so that the wrong name
        // can be found.
        var error = Assert.Throws<KeyNotFoundException>(() => table.GetData("titel"));
        Assert.Contains("titel", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Tables_are_read_by_name_from_the_data_folder_and_a_missing_one_names_where_it_was_looked_for()
    {
        _content.Write("Data/Levels/level.txt", """{ "data": [1, 2, 3] }""");

        // The static method returns the whole document, so "data" still has to be opened by hand;
        // the instance method below has already unwrapped it. Both take the path without its
        // extension.
        Assert.Equal(3, BaseVO.LoadData("Levels/level")!["data"]!.AsArray().Count);
        var table = new BaseVO();
        table.LoadDataLocal("Levels/level");
        Assert.Equal([1, 2, 3], table.GetDataIntArray());

        var error = Assert.Throws<FileNotFoundException>(() => BaseVO.LoadData("Levels/missing"));
        Assert.Contains("Data/Levels/missing", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A record struct compares by value, which lets the tests check converted members with
    /// Assert.Equal.
    /// </summary>
    private record struct Spot
    {
        public int X { get; set; }

        public int Y { get; set; }
    }
}
