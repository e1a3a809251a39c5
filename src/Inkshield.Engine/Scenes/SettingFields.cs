using System.Collections.Concurrent;
using System.Reflection;

namespace Inkshield.Engine.Scenes;

/// <summary>The fields of a type that are settings: copied on instantiation and set by name from template files.</summary>
public static class SettingFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    /// <summary>Public instance fields not marked non-serialised, plus non-public ones marked <see cref="SerializeFieldAttribute"/>, base class first.</summary>
    public static IReadOnlyList<FieldInfo> Of(Type type) => Cache.GetOrAdd(type, Collect);

    /// <summary>The setting field of <paramref name="type"/> with this exact name, or null.</summary>
    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var field in Of(type))
        {
            if (field.Name == name)
            {
                return field;
            }
        }
        return null;
    }

    private static FieldInfo[] Collect(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Push(t);
        }
        var result = new List<FieldInfo>();
        foreach (var t in chain)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute)))
                {
                    continue;
                }
                if (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute)))
                {
                    result.Add(field);
                }
            }
        }
        return result.ToArray();
    }
}
