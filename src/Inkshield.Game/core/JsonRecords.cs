using System.Text.Json;
using System.Text.Json.Nodes;

namespace Inkshield.Game.core;

/// <summary>
/// Turns table JSON into typed records: members match fields and properties by exact name, a missing member
/// leaves its default, other members are ignored.
/// </summary>
internal static class JsonRecords
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static T? Convert<T>(JsonNode? node) => node is null ? default : node.Deserialize<T>(Options);

    public static object? Convert(JsonNode? node, Type type) => node?.Deserialize(type, Options);

    public static T?[] ConvertAll<T>(JsonNode? node)
    {
        var array = (node ?? throw new InvalidOperationException("The table has no array here.")).AsArray();
        var records = new T?[array.Count];
        for (var i = 0; i < records.Length; i++)
        {
            records[i] = Convert<T>(array[i]);
        }
        return records;
    }
}
