using Inkshield.Engine.Scenes;

namespace Inkshield.Game.core;

/// <summary>Small scene helpers.</summary>
public static class FunctionCommon
{
    /// <summary>
    /// Requests the destruction of every direct child of <paramref name="target"/>. The children are gone at the
    /// end of the frame; until then they are still present and their destroy hooks have not run.
    /// </summary>
    public static void DeleteAllChild(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var children = new List<GameObject>(target.childCount);
        for (var i = 0; i < target.childCount; i++)
        {
            children.Add(target.GetChild(i).gameObject);
        }
        foreach (var child in children)
        {
            EngineObject.Destroy(child);
        }
    }
}
