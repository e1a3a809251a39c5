using System.Globalization;
using System.Text.Json.Nodes;
using Inkshield.Engine.Resources;

namespace Inkshield.Game.core;

/// <summary>
/// One parsed table. Accessors walk <see cref="data"/> without checking names: a missing member or a node of
/// the wrong shape fails at the caller.
/// </summary>
public class BaseVO
{
    /// <summary>The table's root after loading: the document's root, or its member "data" when it has one.</summary>
    public JsonNode? data;

    /// <summary>The parsed root of the table "Data/" + <paramref name="dataName"/> of the running engine's content.</summary>
    public static JsonNode? LoadData(string dataName) => JsonNode.Parse(TableTexts.Read(dataName));

    /// <summary>Parses <paramref name="textAsset"/>; <see cref="data"/> becomes its member "data" when the root has one, else the root.</summary>
    public void LoadData(TextResource textAsset)
    {
        ArgumentNullException.ThrowIfNull(textAsset);
        var root = JsonNode.Parse(textAsset.Text);
        data = root is JsonObject rootObject && rootObject.TryGetPropertyValue("data", out var records) ? records : root;
    }

    /// <summary>Loads the table "Data/" + <paramref name="dataName"/>; <see cref="data"/> becomes its root's member "data".</summary>
    public void LoadDataLocal(string dataName) => data = Member(LoadData(dataName), "data");

    /// <summary>The text of member <paramref name="key"/> of the root object (null for a JSON null).</summary>
    public string? GetData(string key) => Member(data, key)?.ToString();

    /// <summary>Member <paramref name="key"/> converted into a record of <paramref name="type"/>, or null when the member is null.</summary>
    public object? GetData(string key, Type type) => JsonRecords.Convert(Member(data, key), type);

    /// <summary>Element <paramref name="level"/> − 1 of the root array, as an object.</summary>
    public JsonObject? GetData(int level) => RootArray()[level - 1]?.AsObject();

    /// <summary>The root converted into a T.</summary>
    public T? GetData<T>() => JsonRecords.Convert<T>(data);

    /// <summary>Member <paramref name="key"/> converted into a T.</summary>
    public T? GetData<T>(string key) => JsonRecords.Convert<T>(Member(data, key));

    /// <summary>Element <paramref name="level"/> − 1 of the root array converted into a T; a level beyond the end gives the last element.</summary>
    public T? GetData<T>(int level)
    {
        var array = RootArray();
        return JsonRecords.Convert<T>(array[Math.Min(level - 1, array.Count - 1)]);
    }

    /// <summary>The root array converted element by element, in order.</summary>
    public T?[] GetDatas<T>() => JsonRecords.ConvertAll<T>(data);

    /// <summary>The array at member <paramref name="key"/> converted element by element.</summary>
    public T?[] GetDatas<T>(string key) => JsonRecords.ConvertAll<T>(Member(data, key));

    /// <summary>The array at member <paramref name="key"/> of member <paramref name="key_parent"/> converted element by element.</summary>
    public T?[] GetDatas<T>(string key_parent, string key) => JsonRecords.ConvertAll<T>(Member(Member(data, key_parent), key));

    /// <summary>The root array's elements read as 32-bit decimal integers (numbers or numeric texts).</summary>
    public int[] GetDataIntArray()
    {
        var array = RootArray();
        var values = new int[array.Count];
        for (var i = 0; i < values.Length; i++)
        {
            var element = array[i] ?? throw new FormatException($"Element {i} of the table is null, not an integer.");
            values[i] = int.Parse(element.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        return values;
    }

    /// <summary>The member names of the root object, with every double quote removed.</summary>
    public string[] GetKeys() => KeysOf(data);

    /// <summary>The member names of member <paramref name="key"/>, with every double quote removed.</summary>
    public string[] GetKeys(string key) => KeysOf(Member(data, key));

    private JsonArray RootArray() => (data ?? throw new InvalidOperationException("The table is empty.")).AsArray();

    private static JsonNode? Member(JsonNode? node, string key)
    {
        var obj = (node ?? throw new InvalidOperationException($"No object to read member \"{key}\" from.")).AsObject();
        return obj.TryGetPropertyValue(key, out var value) ? value : throw new KeyNotFoundException($"The table has no member \"{key}\".");
    }

    private static string[] KeysOf(JsonNode? node)
    {
        var obj = (node ?? throw new InvalidOperationException("No object to list the members of.")).AsObject();
        var keys = new string[obj.Count];
        var i = 0;
        foreach (var (name, _) in obj)
        {
            keys[i++] = name.Replace("\"", "", StringComparison.Ordinal);
        }
        return keys;
    }
}
