/*
 * Finds by reflection which per-frame hooks a behaviour type overrides and caches the answer per
 * type; Scene reads the flags to choose the hook lists a behaviour joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Inkshield.Engine.Scenes;

/// <summary>Which per-frame hooks a behaviour type overrides, so the frame loop never calls empty ones.</summary>
internal sealed class HookSet
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    private HookSet(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public static HookSet For(Type type) => Cache.GetOrAdd(type, static t => new HookSet(t));

    private static bool Overrides(Type type, string method)
    {
        if (!typeof(Behaviour).IsAssignableFrom(type))
        {
            return false;
        }
        // The lookup yields the most derived parameterless method, so an override inherited from
        // an intermediate base class counts too, while an untouched hook still has Behaviour as
        // its declaring type.
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return info is not null && info.DeclaringType != typeof(Behaviour);
    }
}
