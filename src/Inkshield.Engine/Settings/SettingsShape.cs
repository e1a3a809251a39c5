/*
 * Compares one configuration layer with a settings type by reflection and gathers every mismatch
 * instead of stopping at the first. SettingsLoader runs Check on each layer before merging and
 * binding, and asks for completeness only of the defaults layer. Each call creates a Walk, in
 * which CheckSection matches keys to properties and CheckValue examines what a key holds, calling
 * each other down the tree and adding to one shared list. The static helpers sort types into
 * scalars, lists and, for whatever is left, sections.
 */
using System.Collections;
using System.ComponentModel;
using System.Reflection;
using Microsoft.Extensions.Configuration;

namespace Inkshield.Engine.Settings;

/// <summary>
/// Walks configuration against a settings type before binding, so that unknown keys, missing defaults and
/// values of the wrong type are each reported with their full key path (the binder names neither well).
/// Values are converted the way the binder converts them.
/// </summary>
internal static class SettingsShape
{
    /// <summary>
    /// The problems of one layer; with <paramref name="requireEveryValue"/> also every non-optional value
    /// the layer lacks.
    /// </summary>
    public static List<(string KeyPath, string Text)> Check(Type settingsType, IConfiguration configuration, bool requireEveryValue)
    {
        var walk = new Walk(requireEveryValue);
        walk.CheckSection(settingsType, configuration, "");
        return walk.Problems;
    }

    private sealed class Walk(bool requireEveryValue)
    {
        public List<(string KeyPath, string Text)> Problems { get; } = [];

        public void CheckSection(Type type, IConfiguration section, string path)
        {
            // Thrown rather than added to Problems, because the fault lies in the settings class
            // and no edit to a settings file could cure it.
            if (typeof(IDictionary).IsAssignableFrom(type) || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>)))
            {
                throw new NotSupportedException($"Settings type {type.Name} at '{path}': dictionaries are not supported; use a section class.");
            }

            // Names match without regard to case, as configuration keys do. A property with no
            // setter is left out, so a key naming it is reported as unknown.
            var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.CanWrite && p.GetIndexParameters().Length == 0)
                .ToDictionary(p => p.Name, StringComparer.OrdinalIgnoreCase);
            var children = section.GetChildren().ToDictionary(c => c.Key, StringComparer.OrdinalIgnoreCase);

            foreach (var child in children.Values)
            {
                if (properties.TryGetValue(child.Key, out var property))
                {
                    CheckValue(property.PropertyType, child);
                }
                else
                {
                    Problems.Add((child.Path, $"unknown key (not a setting of {type.Name})"));
                }
            }

            // Without requireEveryValue this loop yields nothing, which lets a user file or the
            // command line hold just the keys it changes.
            foreach (var property in properties.Values.Where(p => requireEveryValue && !children.ContainsKey(p.Name)))
            {
                var propertyPath = SettingsValidation.KeyPath(path, property.Name);
                // Only Nullable<T> counts as optional here; a string property needs a default even
                // when annotated as nullable, since the annotation does not change its runtime
                // type.
                if (IsScalar(property.PropertyType) && Nullable.GetUnderlyingType(property.PropertyType) is null)
                {
                    Problems.Add((propertyPath, "missing (every setting needs its default in the defaults file)"));
                }
                else if (!IsScalar(property.PropertyType) && ElementType(property.PropertyType) is null)
                {
                    // An absent section is walked as an empty one, so each value it lacks gets its
                    // own line: without "Physics", the report lists "Physics:StepSeconds",
                    // "Physics:Substeps" and so on. Absent lists are accepted and keep the
                    // property's initial value.
                    CheckSection(property.PropertyType, section.GetSection(property.Name), propertyPath);
                }
            }
        }

        private void CheckValue(Type type, IConfigurationSection node)
        {
            var hasChildren = node.GetChildren().Any();
            if (IsScalar(type))
            {
                var valueType = Nullable.GetUnderlyingType(type) ?? type;
                if (hasChildren)
                {
                    Problems.Add((node.Path, "expected a single value, found a list or section"));
                }
                else if (node.Value is null)
                {
                    // The types are equal when nothing was unwrapped, so a null passes for int?
                    // but is reported for int or string.
                    if (valueType == type)
                    {
                        Problems.Add((node.Path, "missing (null is allowed only for optional settings)"));
                    }
                }
                else if (!Converts(valueType, node.Value))
                {
                    Problems.Add((node.Path, $"'{node.Value}' is not {Describe(valueType)}"));
                }
            }
            else if (ElementType(type) is { } elementType)
            {
                // An empty list arrives as an empty value.
                if (!hasChildren && !string.IsNullOrEmpty(node.Value))
                {
                    Problems.Add((node.Path, $"expected a list, found '{node.Value}'"));
                }

                // Items recurse with their index in the path, so for int[][] the second number of
                // the first pair is checked as an int at "NonCollidingLayerPairs:0:1" within its
                // section.
                foreach (var item in node.GetChildren())
                {
                    CheckValue(elementType, item);
                }
            }
            else if (!hasChildren && !string.IsNullOrEmpty(node.Value))
            {
                Problems.Add((node.Path, $"expected a section, found '{node.Value}'"));
            }
            else
            {
                // A null or empty value also arrives here and is treated as a section without
                // keys, so the defaults layer still reports what is missing from it.
                CheckSection(type, node, node.Path);
            }
        }
    }

    private static bool IsScalar(Type type)
    {
        // A type not accepted here or by ElementType is walked as a section, so supporting another
        // single-value type starts with this test.
        var valueType = Nullable.GetUnderlyingType(type) ?? type;
        return valueType.IsPrimitive || valueType.IsEnum || valueType == typeof(string) || valueType == typeof(decimal);
    }

    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        // The IsGenericType test must come first, because GetGenericTypeDefinition throws for a
        // type that is not generic.
        return type.IsGenericType && type.GetGenericTypeDefinition() is var definition
            && (definition == typeof(List<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IList<>))
            ? type.GetGenericArguments()[0]
            : null;
    }

    private static bool Converts(Type type, string value)
    {
        try
        {
            // The result is discarded; only whether conversion throws matters. The invariant
            // culture makes "0.5" read the same on every machine.
            _ = TypeDescriptor.GetConverter(type).ConvertFromInvariantString(value);
            // Enum parsing also accepts numbers, so an undefined number such as "99" would get
            // through without the IsDefined test.
            return !type.IsEnum || Enum.IsDefined(type, Enum.Parse(type, value, ignoreCase: true));
        }
        catch (Exception error) when (error is FormatException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    private static string Describe(Type type)
    {
        if (type == typeof(bool))
        {
            return "true or false";
        }

        // Enums must be handled before the switch, since GetTypeCode returns the code of their
        // underlying integer type and they would be described as whole numbers.
        if (type.IsEnum)
        {
            return "one of " + string.Join(", ", Enum.GetNames(type));
        }

        return Type.GetTypeCode(type) switch
        {
            TypeCode.Single or TypeCode.Double or TypeCode.Decimal => "a number",
            TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64 =>
                "a whole number in range",
            _ => $"a valid {type.Name}",
        };
    }
}
