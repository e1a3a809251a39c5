/*
 * Finds by reflection which contact callbacks a behaviour type overrides and caches them per type
 * as flags, which ContactTracker tests before calling into a behaviour.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Physics;

/// <summary>Which contact callbacks a behaviour type overrides, so the world never calls empty ones.</summary>
internal static class ContactHooks
{
    private static readonly ConcurrentDictionary<Type, ContactEventKind> Cache = new();

    /// <summary>
    /// Methods are looked up by these strings, so renaming a callback without its row here silently
    /// stops its delivery.
    /// </summary>
    private static readonly (string Method, Type Argument, ContactEventKind Kind)[] Hooks =
    [
        ("OnCollisionEnter2D", typeof(Collision2D), ContactEventKind.CollisionEnter),
        ("OnCollisionExit2D", typeof(Collision2D), ContactEventKind.CollisionExit),
        ("OnTriggerEnter2D", typeof(Collider2D), ContactEventKind.TriggerEnter),
        ("OnTriggerStay2D", typeof(Collider2D), ContactEventKind.TriggerStay),
        ("OnTriggerExit2D", typeof(Collider2D), ContactEventKind.TriggerExit),
    ];

    public static ContactEventKind For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var kinds = ContactEventKind.None;
        foreach (var (method, argument, kind) in Hooks)
        {
            var info = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument]);
            // The lookup also returns inherited methods, so DeclaringType separates an override,
            // even one made in an intermediate base class, from Behaviour's own version.
            if (info is not null && info.DeclaringType != typeof(Behaviour))
            {
                kinds |= kind;
            }
        }
        return kinds;
    });
}
