using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Content;

/// <summary>Replaces the running scene's objects with those of a scene file.</summary>
public static class SceneLoader
{
    /// <summary>
    /// Loads the scene file at <paramref name="path"/> (relative to the content folder): every root object not kept
    /// across loads is destroyed at once, then the file's objects join the scene, keeping their names, and wake.
    /// </summary>
    /// <returns>The new root objects, in file order.</returns>
    /// <exception cref="ContentException">The file did not load; the running scene is left as it was.</exception>
    public static IReadOnlyList<GameObject> Load(Engine engine, string path)
    {
        ArgumentNullException.ThrowIfNull(engine);
        using var scope = engine.Enter();
        var file = AssetRegistry.For(engine).Load<SceneTemplate>(path);
        engine.Scene.ClearForLoad();
        // One copy of the whole file, so references between its root objects point at the new copies.
        var copy = TemplateCloner.Clone(file.Holder, out _);
        var roots = copy.transform.Children.Select(child => child.gameObject).ToList();
        foreach (var root in roots)
        {
            root.transform.SetParent(null, false);
            engine.Scene.AdoptDormant(root, asRoot: true);
        }
        engine.Scene.Activate(roots);
        return roots;
    }
}
