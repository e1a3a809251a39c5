using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.core;

/// <summary>Creates objects from templates and hands back one of their components.</summary>
public sealed class CreateController : SingletonMono<CreateController>
{
    /// <summary>
    /// Instantiates <paramref name="template"/> at <paramref name="position"/> with the template's rotation, under
    /// <paramref name="parent"/> (the position then counts relative to it), named like the template; returns its
    /// T component or null. The tag is accepted and not applied.
    /// </summary>
    public T? CreateObjectGetComponent<T>(GameObject template, Vector3 position, Transform? parent, string tag) where T : class
    {
        ArgumentNullException.ThrowIfNull(template);
        var created = Instantiate(template, position, template.transform.rotation);
        if (parent is not null)
        {
            created.transform.SetParent(parent, worldPositionStays: false);
        }
        created.name = template.name;
        return created.GetComponent<T>();
    }
}
