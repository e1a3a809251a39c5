/*
 * Fills objects from JSON through reflection. SetFields finds each named field and hands its value
 * to Read, which first looks at the JSON itself (null, "ref", "asset") and then at the declared
 * type. Read recurses through ReadItems for arrays and lists, and through SetFields for nested
 * plain objects. The location grows by one step at each level, so an error names the exact field
 * or element. References are resolved by the file's objects and assets by the registry.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Content;

/// <summary>Converts JSON values of a content file to the declared types of the fields they are set on.</summary>
internal sealed class FieldValueReader(FileObjects objects, AssetRegistry assets)
{
    /// <summary>Sets each field named in <paramref name="fields"/> (a JSON object) on <paramref name="target"/>; unknown names fail.</summary>
    public void SetFields(object target, JsonElement fields, ContentLocation at)
    {
        var type = target.GetType();
        foreach (var property in fields.EnumerateObject())
        {
            var fieldAt = at.AtField(property.Name);
            var field = SettingFields.Find(type, property.Name)
                ?? throw fieldAt.Error($"{type.Name} has no such field{NameSuggestions.For(property.Name, SettingFields.Of(type).Select(f => f.Name))}");
            // For a struct field GetValue gives a boxed copy, which Read may fill and return, so
            // writing it back is what makes the change stick. Fields are set one at a time: when
            // one fails, those before it stay set.
            field.SetValue(target, Read(property.Value, field.FieldType, fieldAt, field.GetValue(target)));
        }
    }

    /// <summary>
    /// The value of <paramref name="json"/> as a <paramref name="type"/>. <paramref name="current"/> is the field's
    /// present value: a plain class or struct given as an object keeps the fields the file does not name.
    /// </summary>
    public object? Read(JsonElement json, Type type, ContentLocation at, object? current)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Null clears any reference type, including strings, arrays and lists; a value type
            // cannot hold it and fails.
            return type.IsValueType ? throw Expected(Describe(type), json, at) : null;
        }
        // The "ref" and "asset" keys are tested before the declared type, so they mark a reference
        // or an asset for whatever type the field has.
        if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("ref", out _))
        {
            return objects.Resolve(json, type, at);
        }
        if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("asset", out _))
        {
            JsonKeys.Check(json, JsonKeys.Asset, at);
            return LoadAsset(type, JsonKeys.RequiredString(json, "asset", at), at);
        }
        if (type == typeof(bool))
        {
            return json.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Expected("true or false", json, at),
            };
        }
        if (type == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 1.5 or 3000000000, which then fails instead of being rounded or
            // wrapped.
            return json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var whole) ? whole : throw Expected("a whole number", json, at);
        }
        if (type == typeof(byte))
        {
            return json.ValueKind == JsonValueKind.Number && json.TryGetByte(out var small) ? small : throw Expected("a whole number from 0 to 255", json, at);
        }
        if (type == typeof(float))
        {
            return ReadFloat(json, at);
        }
        if (type == typeof(double))
        {
            return json.ValueKind == JsonValueKind.Number ? json.GetDouble() : throw Expected("a number", json, at);
        }
        if (type == typeof(string))
        {
            return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Expected("text", json, at);
        }
        if (type.IsEnum)
        {
            return ReadEnum(json, type, at);
        }
        if (type == typeof(Vector2))
        {
            var v = ReadVector(json, 2, 0f, at);
            return new Vector2(v.X, v.Y);
        }
        if (type == typeof(Vector3))
        {
            return ReadVector(json, 3, 0f, at);
        }
        if (type == typeof(Vector4))
        {
            return ReadVector4(json, at);
        }
        if (type == typeof(Color))
        {
            return json.ValueKind == JsonValueKind.String && Color.TryParse(json.GetString(), out var color)
                ? color
                : throw Expected("a colour \"#RRGGBB\" or \"#RRGGBBAA\"", json, at);
        }
        // A bare string is short for the "asset" object. This comes after the string, enum and
        // colour cases, which give text their own meaning.
        if (json.ValueKind == JsonValueKind.String && IsAssetType(type))
        {
            return LoadAsset(type, json.GetString()!, at);
        }
        if (type.IsArray)
        {
            // Items are read before the array is made, and the result replaces the field's present
            // array; elements are not merged with the old ones.
            var items = ReadItems(json, type.GetElementType()!, at);
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }
            return array;
        }
        // Only List<T> itself matches; a field declared as a list interface or a derived class
        // goes on to the cases below.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var items = ReadItems(json, type.GetGenericArguments()[0], at);
            var list = (IList)Activator.CreateInstance(type, items.Count)!;
            foreach (var item in items)
            {
                list.Add(item);
            }
            return list;
        }
        if (IsPlainSerializable(type))
        {
            if (json.ValueKind != JsonValueKind.Object)
            {
                throw Expected($"an object of {type.Name} fields", json, at);
            }
            // The present object is filled in place: with x = 1 and y = 2, the JSON {"y": 5}
            // leaves x = 1 and y = 5. A null field or a list item has no present value and starts
            // from a new instance.
            var target = current ?? Activator.CreateInstance(type)!;
            SetFields(target, json, at);
            return target;
        }
        // Strings for asset types were handled above, so only other JSON kinds, such as numbers or
        // lists, get here.
        if (IsAssetType(type))
        {
            throw Expected("an asset path", json, at);
        }
        throw at.Error(json.ValueKind == JsonValueKind.String
            ? $"expected a {type.Name}, got {JsonKeys.Shown(json)} (no loader is registered for assets of type {type.Name})"
            : $"a {type.Name} field cannot be set from a file");
    }

    /// <summary>[x, y], [x, y, z] (when <paramref name="dimensions"/> is 3) or {"x": .., "y": .., "z": ..}; a missing z is <paramref name="defaultZ"/>.</summary>
    public static Vector3 ReadVector(JsonElement json, int dimensions, float defaultZ, ContentLocation at)
    {
        var expected = dimensions == 2 ? "[x, y] or {\"x\": .., \"y\": ..}" : "[x, y], [x, y, z] or {\"x\": .., \"y\": .., \"z\": ..}";
        // The third part starts as the default, so [4, 5] with a defaultZ of 1 gives (4, 5, 1).
        var parts = new[] { 0f, 0f, defaultZ };
        if (json.ValueKind == JsonValueKind.Array)
        {
            var length = json.GetArrayLength();
            // The upper limit follows the dimensions: [1, 2, 3] fails for a 2D field.
            if (length < 2 || length > dimensions)
            {
                throw Expected(expected, json, at);
            }
            for (var i = 0; i < length; i++)
            {
                parts[i] = ReadFloat(json[i], at.AtElement(i));
            }
        }
        else if (json.ValueKind == JsonValueKind.Object)
        {
            var names = dimensions == 2 ? new[] { "x", "y" } : ["x", "y", "z"];
            JsonKeys.Check(json, [.. names], at);
            for (var i = 0; i < names.Length; i++)
            {
                // Only z may be left out: {"x": 1, "y": 2} is complete, while {"x": 1} fails at y.
                if (json.TryGetProperty(names[i], out var part))
                {
                    parts[i] = ReadFloat(part, at.AtField(names[i]));
                }
                else if (i < 2)
                {
                    throw Expected(expected, json, at);
                }
            }
        }
        else
        {
            throw Expected(expected, json, at);
        }
        return new Vector3(parts[0], parts[1], parts[2]);
    }

    public static float ReadFloat(JsonElement json, ContentLocation at)
    {
        // The check is made after narrowing to float: 1e39 is a finite double but an infinite
        // float, so it is refused.
        if (json.ValueKind == JsonValueKind.Number && float.IsFinite((float)json.GetDouble()))
        {
            return (float)json.GetDouble();
        }
        throw Expected("a number", json, at);
    }

    /// <summary>The asset at <paramref name="path"/> for a field of <paramref name="type"/>; a component field takes that component from a template's root.</summary>
    public object LoadAsset(Type type, string path, ContentLocation at)
    {
        // A component type without a loader of its own is loaded as a GameObject template, from
        // which the component is taken below.
        var assetType = typeof(Component).IsAssignableFrom(type) && !assets.HasLoader(type) ? typeof(GameObject) : type;
        if (!assets.HasLoader(assetType))
        {
            throw at.Error($"'{path}': no loader is registered for assets of type {type.Name}");
        }
        object asset;
        try
        {
            asset = assets.Load(assetType, path);
        }
        catch (ContentException e)
        {
            // The registry's error names the asset; wrapping it puts the field that asked for the
            // asset in front and keeps the original as the cause.
            throw at.Error(e.Message, e);
        }
        if (assetType == type)
        {
            return asset;
        }
        // The component belongs to the template the registry keeps, so fields naming the same path
        // share that template.
        return ((GameObject)asset).GetComponent(type) ?? throw at.Error($"the template '{path}' has no {type.Name} on its root");
    }

    // [x, y], [x, y, z] or [x, y, z, w]; missing parts are 0.
    private static Vector4 ReadVector4(JsonElement json, ContentLocation at)
    {
        // Anything but an array counts as length 0 and fails the same range check; unlike
        // ReadVector, there is no object form.
        var length = json.ValueKind == JsonValueKind.Array ? json.GetArrayLength() : 0;
        if (length < 2 || length > 4)
        {
            throw Expected("[x, y], [x, y, z] or [x, y, z, w]", json, at);
        }
        var parts = new float[4];
        for (var i = 0; i < length; i++)
        {
            parts[i] = ReadFloat(json[i], at.AtElement(i));
        }
        return new Vector4(parts[0], parts[1], parts[2], parts[3]);
    }

    /// <summary>
    /// Component types count even without a loader, because LoadAsset can fall back to a template
    /// or report what is missing.
    /// </summary>
    private bool IsAssetType(Type type) => typeof(Component).IsAssignableFrom(type) || type == typeof(GameObject) || assets.HasLoader(type);

    /// <summary>
    /// The attribute is looked for on the type itself, so a subclass needs its own. Engine objects
    /// are excluded and can only be given by reference or as assets. Structs need no declared
    /// constructor.
    /// </summary>
    private static bool IsPlainSerializable(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), false)
        && !typeof(EngineObject).IsAssignableFrom(type)
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);

    private List<object?> ReadItems(JsonElement json, Type itemType, ContentLocation at)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw Expected("a list", json, at);
        }
        var items = new List<object?>(json.GetArrayLength());
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Passing null as the present value makes each item start fresh; the index gives error
            // places such as "points[2]".
            items.Add(Read(item, itemType, at.AtElement(index++), null));
        }
        return items;
    }

    private static object ReadEnum(JsonElement json, Type type, ContentLocation at)
    {
        var names = Enum.GetNames(type);
        // Matching against the names first, with exact case, keeps out the other text Enum.Parse
        // accepts, such as "3" or "A, B".
        if (json.ValueKind == JsonValueKind.String && names.Contains(json.GetString(), StringComparer.Ordinal))
        {
            return Enum.Parse(type, json.GetString()!);
        }
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var number))
        {
            var value = Enum.ToObject(type, number);
            // A flags enum takes any number, since combinations have no name of their own: with
            // flags 1 and 2, 3 is accepted. For other enums, a number without a member fails.
            if (type.IsDefined(typeof(FlagsAttribute), false) || Enum.IsDefined(type, value))
            {
                return value;
            }
        }
        var suggestion = json.ValueKind == JsonValueKind.String ? NameSuggestions.For(json.GetString()!, names) : "";
        throw Expected($"one of {string.Join(", ", names)} or its number", json, at, suggestion);
    }

    /// <summary>
    /// Words the error for null on a value type like the branches of Read do; types not listed,
    /// such as enums and vectors, show their class name.
    /// </summary>
    private static string Describe(Type type) => type switch
    {
        _ when type == typeof(bool) => "true or false",
        _ when type == typeof(int) => "a whole number",
        _ when type == typeof(byte) => "a whole number from 0 to 255",
        _ when type == typeof(float) || type == typeof(double) => "a number",
        _ => $"a {type.Name}",
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside conditional
    /// and switch expressions.
    /// </summary>
    private static ContentException Expected(string what, JsonElement json, ContentLocation at, string suggestion = "") =>
        at.Error($"expected {what}, got {JsonKeys.Shown(json)}{suggestion}");
}
