using Inkshield.Engine.Animation;
using Inkshield.Engine.Rendering;

namespace Inkshield.Engine.MonoGame.Rendering;

/// <summary>
/// Fits skeletons into the renderers' draw order. Skeletons have no sorting layer of their own: they sit in
/// the default layer at their sorting order, and in front of renderers of the same layer and order (a
/// character stands in front of the scenery it shares an order with). Allocation-free once the list has grown.
/// </summary>
internal static class WorldDrawOrder
{
    /// <summary>Fills <paramref name="into"/> with <paramref name="renderers"/> (already in draw order) and <paramref name="skeletons"/> (sorted by order) interleaved.</summary>
    public static void Merge(IReadOnlyList<string> sortingLayers, List<Renderer> renderers, ReadOnlySpan<SkeletonAnimation> skeletons, List<WorldDrawItem> into)
    {
        into.Clear();
        var skeletonLayer = LayerIndexOf(sortingLayers, RenderWorld.DefaultSortingLayer);
        var next = 0;
        foreach (var renderer in renderers)
        {
            var layer = LayerIndexOf(sortingLayers, renderer.sortingLayerName);
            while (next < skeletons.Length && (skeletonLayer < layer || (skeletonLayer == layer && skeletons[next].sortingOrder < renderer.sortingOrder)))
            {
                into.Add(new WorldDrawItem(null, skeletons[next++]));
            }
            into.Add(new WorldDrawItem(renderer, null));
        }
        while (next < skeletons.Length)
        {
            into.Add(new WorldDrawItem(null, skeletons[next++]));
        }
    }

    // An unknown layer draws in the default one, as the render world sorts it (which also warns about it).
    private static int LayerIndexOf(IReadOnlyList<string> sortingLayers, string? name)
    {
        var fallback = 0;
        for (var i = 0; i < sortingLayers.Count; i++)
        {
            if (string.Equals(sortingLayers[i], name, StringComparison.Ordinal))
            {
                return i;
            }
            if (sortingLayers[i] == RenderWorld.DefaultSortingLayer)
            {
                fallback = i;
            }
        }
        return fallback;
    }
}
