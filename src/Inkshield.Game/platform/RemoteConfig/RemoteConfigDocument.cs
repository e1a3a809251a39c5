using System.Text;
using System.Text.Json;

namespace Inkshield.Game.platform.RemoteConfig;

/// <summary>
/// Reads the file standing for the configuration server: one JSON object of key → value. Texts stay as
/// they are, numbers and true/false become their text, and an object (such as the force-update record)
/// becomes its compact JSON text.
/// </summary>
public static class RemoteConfigDocument
{
    /// <summary>The values of <paramref name="json"/>; <paramref name="fileName"/> names the file in errors.</summary>
    /// <exception cref="RemoteConfigException">The text is not such an object; the message names file and key.</exception>
    public static IReadOnlyDictionary<string, string> Parse(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new RemoteConfigException($"{fileName}: not valid JSON ({e.Message})", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new RemoteConfigException($"{fileName}: expected an object of keys, found {document.RootElement.ValueKind}");
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!values.TryAdd(property.Name, ValueText(property.Value, fileName, property.Name)))
                {
                    throw new RemoteConfigException($"{fileName}: key '{property.Name}': written twice");
                }
            }
            return values;
        }
    }

    private static string ValueText(JsonElement value, string fileName, string key) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Object => Compact(value),
        _ => throw new RemoteConfigException($"{fileName}: key '{key}': expected a text, number, true/false or object, found {value.ValueKind}"),
    };

    private static string Compact(JsonElement value)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            value.WriteTo(writer);
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
