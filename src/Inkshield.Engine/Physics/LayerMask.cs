namespace Inkshield.Engine.Physics;

/// <summary>A set of layers as a bit mask, and the layer names of the current engine's physics settings.</summary>
public readonly record struct LayerMask(int value)
{
    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The number of the layer named <paramref name="layerName"/>, or −1.</summary>
    public static int NameToLayer(string layerName)
    {
        ArgumentNullException.ThrowIfNull(layerName);
        if (layerName.Length == 0)
        {
            return -1;
        }
        return Array.IndexOf(Names, layerName);
    }

    /// <summary>The name of layer <paramref name="layer"/>; empty when it has none.</summary>
    public static string LayerToName(int layer)
    {
        var names = Names;
        return layer >= 0 && layer < names.Length ? names[layer] : "";
    }

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    public int ToInt32() => value;

    private static string[] Names => PhysicsWorld.Of(Engine.Current).Settings.LayerNames;
}
