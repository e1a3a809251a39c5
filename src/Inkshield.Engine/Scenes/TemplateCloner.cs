/*
 * Copies a hierarchy in two passes that share one map from each original to its duplicate. Mirror
 * walks the source tree from the top, builds new objects with their transforms and components, and
 * records each pair in the map. Clone then goes through the finished map and has CopySettings fill
 * the setting fields of the new components. The split matters because a field may refer to an
 * object that Mirror reaches later, and CopyValue can redirect it only once its pair is recorded.
 */
using System.Collections;
using System.Reflection;

namespace Inkshield.Engine.Scenes;

/// <summary>
/// Deep-copies an object hierarchy into a dormant copy. References that point inside the hierarchy are
/// remapped to the copies; references outside it (assets, other templates, live objects) are kept.
/// Both loaded templates and live objects are instantiated through here.
/// </summary>
internal static class TemplateCloner
{
    public static GameObject Clone(GameObject source, out Dictionary<EngineObject, EngineObject> map)
    {
        // Keys are compared by identity, so two originals that count as equal still get separate
        // entries.
        map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = Mirror(source, null, map);
        foreach (var (original, duplicate) in map)
        {
            // Transforms are left out because Mirror has already written their pose and built
            // their parent links. Game objects also appear in the map but are not components.
            if (original is Component c && c is not Transform)
            {
                CopySettings(c, (Component)duplicate, map);
            }
        }
        return copy;
    }

    private static GameObject Mirror(GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.name, null)
        {
            tag = source.tag,
            layer = source.layer,
        };
        if (!source.activeSelf)
        {
            copy.SetActive(false);
        }
        var t = copy.transform;
        if (parent is not null)
        {
            // The parent is linked before the pose is written, and the local values set below are
            // then relative to it, just as in the source.
            t.SetParent(parent, false);
        }
        t.localPosition = source.transform.localPosition;
        t.localAngle = source.transform.localAngle;
        t.localScale = source.transform.localScale;
        map[source] = copy;
        map[source.transform] = t;

        foreach (var component in source.Components)
        {
            // Skipped components get no map entry. The new object already has a transform, which
            // is paired with the source's above.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }
            var duplicate = (Component)Activator.CreateInstance(component.GetType())!;
            copy.AttachNew(duplicate);
            if (component is Behaviour b && !b.enabled)
            {
                ((Behaviour)duplicate).enabled = false;
            }
            map[component] = duplicate;
        }
        foreach (var child in source.transform.Children)
        {
            if (!child.gameObject.IsDestroyed)
            {
                Mirror(child.gameObject, t, map);
            }
        }
        return copy;
    }

    private static void CopySettings(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        // The target was created from the source's runtime type, so the same field handles fit
        // both.
        foreach (var field in SettingFields.Of(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                // A reference to a mapped child becomes that child's copy; an object with no map
                // entry is returned as it is.
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case string:
                return value;
            case Array array:
                {
                    // The container is always new, even when its elements are shared, so replacing
                    // an element in the copy leaves the source array alone.
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(CopyValue(array.GetValue(i), map), i);
                    }
                    return copy;
                }
            // Only List<> itself matches here; a class derived from it goes on to the checks below
            // the switch.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list)
                    {
                        copy.Add(CopyValue(item, map));
                    }
                    return copy;
                }
        }
        var type = value.GetType();
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), false))
        {
            // Value types copy themselves; other reference types (delegates, services) are shared.
            return value;
        }
        // Nested objects are rebuilt field by field, which requires a parameterless constructor.
        // Fields that are not settings keep whatever that constructor gave them.
        var nested = Activator.CreateInstance(type)!;
        foreach (var field in SettingFields.Of(type))
        {
            field.SetValue(nested, CopyValue(field.GetValue(value), map));
        }
        return nested;
    }
}
