/*
 * Fixes the JSON form of a save record: the exact text written, and how tolerant reading is.
 * Members that are absent, unknown or, for lists, null are accepted, while wrong types and text
 * that is no record raise SaveFileFormatException. Records are compared by serializing them again.
 */
using Inkshield.Game.data;

namespace Inkshield.Game.Tests.data;

public class UserDataJsonTests
{
    /// <summary>
    /// Level starts at 1 and the lists are empty rather than null; the member order is part of the
    /// expected text.
    /// </summary>
    private const string NewRecordJson =
        "{\"level\":1,\"levelStars\":[],\"levelUnlocks\":[],\"phaseUnlocks\":[],\"skinUnlocks\":[],\"isRemoveAds\":false,\"countStar\":0}";

    [Fact]
    public void A_new_record_serialises_to_the_new_player_text()
    {
        Assert.Equal(NewRecordJson, UserDataJson.Serialize(new UserData()));
    }

    [Fact]
    public void A_filled_record_serialises_compactly_in_member_order_and_reads_back()
    {
        var data = new UserData
        {
            level = 7,
            levelStars = [3, 0, 2],
            levelUnlocks = [true, true, false],
            phaseUnlocks = [true],
            skinUnlocks = [4, 0],
            isRemoveAds = true,
            countStar = 12,
        };

        var json = UserDataJson.Serialize(data);
        var back = UserDataJson.Deserialize(json);

        Assert.Equal(
            "{\"level\":7,\"levelStars\":[3,0,2],\"levelUnlocks\":[true,true,false],\"phaseUnlocks\":[true],\"skinUnlocks\":[4,0],\"isRemoveAds\":true,\"countStar\":12}",
            json);
        // Going back to text compares every serialized member at once, including list contents,
        // without needing equality on the record type.
        Assert.Equal(json, UserDataJson.Serialize(back));
    }

    /// <summary>
    /// In the "{}" row level must read as 1, the new record value, and not as the integer default
    /// 0. Null is accepted for the four lists here; for the number countStar it is an error, as the
    /// next table shows.
    /// </summary>
    [Theory]
    [InlineData("{}", 0)]
    [InlineData("{\"countStar\":5}", 5)]
    [InlineData("{\"levelStars\":null,\"levelUnlocks\":null,\"phaseUnlocks\":null,\"skinUnlocks\":null,\"countStar\":5}", 5)]
    [InlineData("{\"unknown\":\"ignored\",\"countStar\":5}", 5)]
    public void Absent_or_null_members_read_as_their_new_record_values(string json, int countStar)
    {
        var data = UserDataJson.Deserialize(json);

        Assert.Equal(UserDataJson.Serialize(new UserData { countStar = countStar }), UserDataJson.Serialize(data));
    }

    /// <summary>
    /// A wrong element inside a list, such as true in levelStars, is reported under the name of the
    /// list.
    /// </summary>
    [Theory]
    [InlineData("{\"level\":\"7\"}", "level")]
    [InlineData("{\"levelStars\":[1,true]}", "levelStars")]
    [InlineData("{\"levelUnlocks\":[1]}", "levelUnlocks")]
    [InlineData("{\"skinUnlocks\":{}}", "skinUnlocks")]
    [InlineData("{\"isRemoveAds\":1}", "isRemoveAds")]
    [InlineData("{\"countStar\":null}", "countStar")]
    public void A_member_of_the_wrong_type_is_named_in_the_error(string json, string member)
    {
        var error = Assert.Throws<SaveFileFormatException>(() => UserDataJson.Deserialize(json));

        // The quotes are part of the match: without them "level" would also be found in a message
        // about levelStars.
        Assert.Contains($"'{member}'", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover different failures: no JSON at all, valid JSON that is null or an array
    /// instead of an object, and an object cut off before its closing brace.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"level\":1")]
    public void Text_that_is_not_a_record_is_rejected(string json)
    {
        Assert.Throws<SaveFileFormatException>(() => UserDataJson.Deserialize(json));
    }
}
