using System.Text.Json;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Content;

/// <summary>The objects and components of one content file by their ids, and the references to them.</summary>
internal sealed class FileObjects
{
    private readonly Dictionary<string, (EngineObject Target, string Path)> _byId = new(StringComparer.Ordinal);

    public void Add(string id, EngineObject target, ContentLocation at)
    {
        if (_byId.TryGetValue(id, out var existing))
        {
            throw at.Error($"duplicate id '{id}' (already used by {existing.Path})");
        }
        _byId[id] = (target, at.ObjectPath ?? "");
    }

    /// <summary>Resolves <c>{"ref": id}</c> or <c>{"ref": id, "component": "TypeName"}</c> to a value for a field of <paramref name="fieldType"/>.</summary>
    public EngineObject Resolve(JsonElement reference, Type fieldType, ContentLocation at)
    {
        JsonKeys.Check(reference, JsonKeys.Reference, at);
        if (!typeof(EngineObject).IsAssignableFrom(fieldType))
        {
            throw at.Error($"a {fieldType.Name} field cannot hold a reference");
        }
        var id = JsonKeys.RequiredString(reference, "ref", at);
        if (!_byId.TryGetValue(id, out var entry))
        {
            throw at.Error($"no object or component has the id '{id}'{NameSuggestions.For(id, _byId.Keys)}");
        }
        var target = entry.Target;
        if (JsonKeys.OptionalString(reference, "component", at) is { } componentName)
        {
            var type = ComponentTypes.Find(componentName, out var problem) ?? throw at.Error(problem);
            target = OwnerOf(target).GetComponent(type) ?? throw at.Error($"'{id}' has no {componentName} component");
        }
        return Adapt(target, fieldType) ?? throw at.Error(typeof(Component).IsAssignableFrom(fieldType)
            ? $"'{id}' has no {fieldType.Name} component"
            : $"'{id}' is a {target.GetType().Name}, not a {fieldType.Name}");
    }

    private static GameObject OwnerOf(EngineObject target) => target as GameObject ?? ((Component)target).gameObject;

    // An object stands for its first component of the field's type; a component stands for its object.
    private static EngineObject? Adapt(EngineObject target, Type fieldType)
    {
        if (fieldType.IsInstanceOfType(target))
        {
            return target;
        }
        if (fieldType == typeof(GameObject))
        {
            return OwnerOf(target);
        }
        return typeof(Component).IsAssignableFrom(fieldType) ? OwnerOf(target).GetComponent(fieldType) : null;
    }
}
