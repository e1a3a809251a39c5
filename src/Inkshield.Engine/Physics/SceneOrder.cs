using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Physics;

/// <summary>Puts components in scene order: root objects in scene order, each hierarchy depth-first in sibling order, components in the order they were added.</summary>
internal static class SceneOrder
{
    /// <summary>
    /// <paramref name="components"/> in scene order; any that are not in <paramref name="scene"/>'s hierarchies
    /// follow in their given order.
    /// </summary>
    public static List<T> Sort<T>(Scene scene, IReadOnlyCollection<T> components) where T : Component
    {
        var wanted = new HashSet<T>(components);
        var sorted = new List<T>(components.Count);
        foreach (var root in scene.Roots)
        {
            Collect(root, wanted, sorted);
        }
        if (sorted.Count < components.Count)
        {
            sorted.AddRange(components.Where(c => !sorted.Contains(c)));
        }
        return sorted;
    }

    private static void Collect<T>(GameObject go, HashSet<T> wanted, List<T> sorted) where T : Component
    {
        foreach (var component in go.Components)
        {
            if (component is T match && wanted.Contains(match))
            {
                sorted.Add(match);
            }
        }
        foreach (var child in go.transform.Children)
        {
            Collect(child.gameObject, wanted, sorted);
        }
    }
}
