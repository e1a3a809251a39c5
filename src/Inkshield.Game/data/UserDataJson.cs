using System.Text.Json;
using System.Text.Json.Serialization;

namespace Inkshield.Game.data;

/// <summary>Compact JSON form of <see cref="UserData"/>: members in declaration order, no whitespace.</summary>
public static class UserDataJson
{
    /// <summary>Writes the record as one compact JSON object.</summary>
    public static string Serialize(UserData data) => JsonSerializer.Serialize(data, UserDataJsonContext.Default.UserData);

    /// <summary>
    /// Reads a record; absent members keep their new-record values, a null list reads as empty, and a value
    /// of the wrong type raises <see cref="SaveFileFormatException"/> naming the member.
    /// </summary>
    public static UserData Deserialize(string json)
    {
        UserData? data;
        try
        {
            data = JsonSerializer.Deserialize(json, UserDataJsonContext.Default.UserData);
        }
        catch (JsonException e)
        {
            throw new SaveFileFormatException(DescribeFailure(e), e);
        }

        if (data is null)
        {
            throw new SaveFileFormatException("The save record is null.");
        }

        // Older or hand-edited files may carry null lists; the game always expects a list.
        data.levelStars ??= [];
        data.levelUnlocks ??= [];
        data.phaseUnlocks ??= [];
        data.skinUnlocks ??= [];
        return data;
    }

    private static string DescribeFailure(JsonException e)
    {
        var member = e.Path is { Length: > 2 } path && path.StartsWith("$.", StringComparison.Ordinal)
            ? path[2..].Split('[', '.')[0]
            : null;
        return member is null
            ? $"The save record is not valid JSON: {e.Message}"
            : $"The save record member '{member}' has a value of the wrong type ({e.Path}).";
    }
}

[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(UserData))]
internal sealed partial class UserDataJsonContext : JsonSerializerContext;
