using System.Text.Json;

namespace Inkshield.Engine.Content;

/// <summary>The keys each kind of JSON object in a content file may have, and checked reads of them.</summary>
internal static class JsonKeys
{
    public static readonly HashSet<string> Template = ["format", "root"];
    public static readonly HashSet<string> SceneFile = ["format", "objects"];
    public static readonly HashSet<string> ObjectProperties = ["tag", "layer", "active", "position", "rotation", "scale"];
    public static readonly HashSet<string> Node = [.. ObjectProperties, "name", "id", "components", "children", "template", "overrides"];
    public static readonly HashSet<string> Component = ["type", "id", "enabled", "fields"];
    public static readonly HashSet<string> Reference = ["ref", "component"];
    public static readonly HashSet<string> Asset = ["asset"];

    /// <summary>Fails on the first key of <paramref name="json"/> (an object) that is not in <paramref name="allowed"/>.</summary>
    public static void Check(JsonElement json, HashSet<string> allowed, ContentLocation at)
    {
        foreach (var property in json.EnumerateObject())
        {
            if (!allowed.Contains(property.Name))
            {
                throw at.Error($"unknown key '{property.Name}'{NameSuggestions.For(property.Name, allowed)}");
            }
        }
    }

    /// <summary>Fails unless <paramref name="json"/> is a JSON object; <paramref name="what"/> names it in the message.</summary>
    public static void RequireObject(JsonElement json, string what, ContentLocation at)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw at.Error($"{what} must be a JSON object, got {Shown(json)}");
        }
    }

    public static string RequiredString(JsonElement json, string key, ContentLocation at) =>
        OptionalString(json, key, at) ?? throw at.Error($"missing \"{key}\"");

    public static string? OptionalString(JsonElement json, string key, ContentLocation at)
    {
        if (!json.TryGetProperty(key, out var value))
        {
            return null;
        }
        return value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw at.AtField(key).Error($"expected text, got {Shown(value)}");
    }

    /// <summary>A value as it appears in the file, shortened for messages.</summary>
    public static string Shown(JsonElement json)
    {
        const int MaxLength = 40;
        var text = json.GetRawText();
        return text.Length <= MaxLength ? text : text[..MaxLength] + "…";
    }
}
