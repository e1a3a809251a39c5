/*
 * Turns a hierarchy into text so that tests can compare two of them as strings. Of starts Describe
 * at the root; Describe writes the object and its components, then calls itself for the children
 * in order. Field values go through Value, which hands engine objects to Reference. The root is
 * passed along throughout, because Reference needs it to tell inside from outside.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Content;

/// <summary>
/// A text picture of a hierarchy: each object's place, flags, pose and every setting field of its components.
/// References inside the hierarchy are written as paths from its root, so two copies read alike.
/// </summary>
public static class HierarchyDescription
{
    public static string Of(GameObject root)
    {
        var text = new StringBuilder();
        // The root's path is the empty string, so its own name is left out and copies with
        // different root names still match.
        Describe(root, root, "", text);
        return text.ToString();
    }

    private static void Describe(GameObject root, GameObject go, string path, StringBuilder text)
    {
        var t = go.transform;
        text.AppendLine(CultureInfo.InvariantCulture, $"{path} tag={go.tag} layer={go.layer} active={go.activeSelf} at={t.localPosition} angle={t.localAngle} scale={t.localScale}");
        foreach (var component in go.GetComponents<Component>().Where(c => c is not Transform))
        {
            text.Append(CultureInfo.InvariantCulture, $"  {component.GetType().Name} enabled={(component as Behaviour)?.enabled}");
            foreach (var field in SettingFields.Of(component.GetType()))
            {
                text.Append(CultureInfo.InvariantCulture, $" {field.Name}={Value(root, field.GetValue(component))}");
            }
            text.AppendLine();
        }
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            Describe(root, child, $"{path}/{child.name}", text);
        }
    }

    /// <summary>
    /// The order of cases matters: a string is also an IEnumerable and would otherwise be split
    /// into characters. Primitives are kept out of the Serializable case because the framework
    /// marks them that way too, and they should print as plain values.
    /// </summary>
    private static string Value(GameObject root, object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        EngineObject obj => Reference(root, obj),
        IEnumerable items => $"[{string.Join(", ", items.Cast<object?>().Select(item => Value(root, item)))}]",
        _ when value.GetType().IsDefined(typeof(SerializableAttribute), false) && !value.GetType().IsPrimitive && !value.GetType().IsEnum =>
            $"{{{string.Join(", ", SettingFields.Of(value.GetType()).Select(f => $"{f.Name}={Value(root, f.GetValue(value))}"))}}}",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private static string Reference(GameObject root, EngineObject obj)
    {
        var go = obj as GameObject ?? ((Component)obj).gameObject;
        // Outside the root there is no path to give, so the object's text and hash code stand for
        // the target.
        if (!go.transform.IsChildOf(root.transform))
        {
            return $"outside:{obj}#{obj.GetHashCode()}";
        }
        var names = new List<string>();
        // Climbs to the root, inserting at the front so that names read downwards. The check above
        // ensures that the climb meets the root before it runs out of parents.
        for (var t = go.transform; t != root.transform; t = t.parent!)
        {
            names.Insert(0, t.gameObject.name);
        }
        return $"inside:/{string.Join('/', names)}:{obj.GetType().Name}";
    }
}
