using Inkshield.Engine.Animation;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Rendering.Particles;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// Copies of level objects that only show: the copy is made under a holder kept off, so nothing in it wakes, and
/// every component but the pictures (sprites, meshes, lines, skeletons) is destroyed before the holder is switched
/// on a frame later. Bodies, colliders and the game's behaviours never run: a bomb in the editor stays where it is
/// put and the dog does not fall.
/// </summary>
public static class VisualCopy
{
    /// <summary>
    /// Copies <paramref name="original"/> under <paramref name="holder"/>, which must be inactive until the end of the
    /// frame this is called in (the stripped components go then).
    /// </summary>
    public static GameObject Make(GameObject original, Transform holder)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(holder);
        if (holder.gameObject.activeInHierarchy)
        {
            throw new InvalidOperationException("A visual copy is made under an inactive holder, or its behaviours would wake.");
        }
        var copy = EngineObject.Instantiate(original, holder);
        Strip(copy);
        return copy;
    }

    /// <summary>Destroys every component of <paramref name="root"/> and its children that does not draw.</summary>
    public static void Strip(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (!Shows(component))
            {
                EngineObject.Destroy(component);
            }
        }
    }

    private static bool Shows(Component component) =>
        component is Transform or SkeletonAnimationBase || (component is Renderer && component is not ParticleSystem);
}
