using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Physics;

/// <summary>Components in scene order: root objects in scene order, each hierarchy depth-first in sibling order, components in the order they were added.</summary>
internal sealed class SceneOrder
{
    private readonly Dictionary<Component, int> _places = new();

    /// <summary>The places of every live component of <paramref name="scene"/> that <paramref name="wanted"/> picks.</summary>
    public SceneOrder(Scene scene, Func<Component, bool> wanted)
    {
        foreach (var root in scene.Roots)
        {
            Visit(root, wanted);
        }
    }

    /// <summary>
    /// <paramref name="components"/> in scene order; any that are not in the scene's hierarchies follow in their
    /// given order.
    /// </summary>
    public List<T> Sort<T>(IReadOnlyList<T> components) where T : Component
    {
        var placed = components.Where(_places.ContainsKey).OrderBy(c => _places[c]);
        return [.. placed, .. components.Where(c => !_places.ContainsKey(c))];
    }

    private void Visit(GameObject go, Func<Component, bool> wanted)
    {
        foreach (var component in go.Components)
        {
            if (wanted(component))
            {
                _places[component] = _places.Count;
            }
        }
        foreach (var child in go.transform.Children)
        {
            Visit(child.gameObject, wanted);
        }
    }
}
