/*
 * Turns the parsed JSON of one template or scene file into a tree of GameObjects. Both entry
 * points check the header, then BuildObject walks the nodes recursively: it creates or clones each
 * object, registers its id in _objects, applies its own properties at once and queues component
 * fields in _pendingFields. SetPendingFields drains that queue as the last step, when references
 * can be resolved against the ids gathered on the way. A ContentLocation travels along with the
 * walk, so each error names the file and the object path reached so far.
 */
using System.Numerics;
using System.Text.Json;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Content;

/// <summary>
/// Builds the dormant hierarchy of one template or scene file. Objects and components are made first, so
/// references may point forwards; field values are set once every id of the file is known.
/// </summary>
internal sealed class TemplateBuilder
{
    /// <summary>The version of the file format this build reads.</summary>
    public const int FormatVersion = 1;

    private readonly string _file;
    /// <summary>
    /// Null when layer names cannot be resolved; a layer must then be given as a number.
    /// </summary>
    private readonly Func<string, int?>? _layerNames;
    /// <summary>
    /// Shared with _values, which resolves references against it. Ids stay registered after a
    /// build, so building the same ids twice with one builder fails as duplicates.
    /// </summary>
    private readonly FileObjects _objects = new();
    private readonly FieldValueReader _values;
    /// <summary>
    /// The queued JsonElements read from the caller's JsonDocument, so the queue has to be drained
    /// before that document is disposed.
    /// </summary>
    private readonly List<(object Target, JsonElement Fields, ContentLocation At)> _pendingFields = new();

    public TemplateBuilder(string file, AssetRegistry assets, Func<string, int?>? layerNames)
    {
        _file = file;
        _layerNames = layerNames;
        _values = new FieldValueReader(_objects, assets);
    }

    /// <summary>A template file: <c>{"format": 1, "root": {...}}</c>.</summary>
    public GameObject BuildTemplate(JsonElement document)
    {
        var at = new ContentLocation(_file);
        var body = ReadHeader(document, JsonKeys.Template, "root", at);
        // With no parent path, the object's path starts at its own name; "root" only stands in for
        // it in errors raised before the name is known.
        var root = BuildObject(body, null, null, "root");
        SetPendingFields();
        return root;
    }

    /// <summary>A scene file: <c>{"format": 1, "objects": [...]}</c>, built as the children of one dormant holder.</summary>
    public GameObject BuildScene(JsonElement document)
    {
        var at = new ContentLocation(_file);
        var body = ReadHeader(document, JsonKeys.SceneFile, "objects", at);
        if (body.ValueKind != JsonValueKind.Array)
        {
            throw at.AtField("objects").Error($"expected a list of objects, got {JsonKeys.Shown(body)}");
        }
        // The holder takes the file as its name but is not passed on as a parent path, so error
        // paths start at the root objects. An unnamed third entry is reported as "objects[2]".
        var holder = new GameObject(_file, null);
        var index = 0;
        foreach (var node in body.EnumerateArray())
        {
            BuildObject(node, holder.transform, null, $"objects[{index++}]");
        }
        SetPendingFields();
        return holder;
    }

    /// <summary>
    /// Returns the body without checking its kind; that is left to the callers. Unknown keys are
    /// reported before the version is looked at.
    /// </summary>
    private static JsonElement ReadHeader(JsonElement document, HashSet<string> keys, string bodyKey, ContentLocation at)
    {
        JsonKeys.RequireObject(document, "the file", at);
        JsonKeys.Check(document, keys, at);
        if (!document.TryGetProperty("format", out var format))
        {
            throw at.Error($"missing \"format\" (this build reads format {FormatVersion})");
        }
        // The kind is tested first because TryGetInt32 throws on anything but a number. A fraction
        // such as 1.5 makes it return false and ends in the same error as a wrong version.
        if (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var version) || version != FormatVersion)
        {
            throw at.AtField("format").Error($"format {JsonKeys.Shown(format)} is not readable by this build (it reads format {FormatVersion})");
        }
        return document.TryGetProperty(bodyKey, out var body) ? body : throw at.Error($"missing \"{bodyKey}\"");
    }

    /// <summary>
    /// Builds one node and, through the callback for "children", everything below it. The error
    /// path sharpens as more is known: the second child of "Door" is "Door/children[1]" until its
    /// name is read, and if the name comes from a template, until that is cloned.
    /// </summary>
    private GameObject BuildObject(JsonElement node, Transform? parent, string? parentPath, string unnamed)
    {
        var provisional = new ContentLocation(_file, Join(parentPath, unnamed));
        // Has to come before any key is read, since looking up a property on a non-object throws
        // an exception without a content location.
        JsonKeys.RequireObject(node, "an object", provisional);
        var name = JsonKeys.OptionalString(node, "name", provisional);
        provisional = provisional.AtObject(Join(parentPath, name ?? unnamed));
        JsonKeys.Check(node, JsonKeys.Node, provisional);
        var templatePath = JsonKeys.OptionalString(node, "template", provisional);

        GameObject go;
        if (templatePath is not null)
        {
            // Everything below changes the clone, not the loaded template. Only ids written in
            // this file are registered, so ids from inside the template's file cannot be
            // referenced here.
            var template = (GameObject)_values.LoadAsset(typeof(GameObject), templatePath, provisional.AtField("template"));
            go = TemplateCloner.Clone(template, out _);
            go.name = name ?? template.name;
        }
        else
        {
            go = new GameObject(name ?? throw provisional.Error("missing \"name\""), null);
        }
        var path = Join(parentPath, go.name);
        var at = provisional.AtObject(path);
        go.transform.SetParent(parent, false);
        if (JsonKeys.OptionalString(node, "id", at) is { } id)
        {
            _objects.Add(id, go, at);
        }
        ApplyObjectProperties(go, node, at);
        ForEachItem(node, "components", at, (component, _) => AddComponent(go, component, at));
        ForEachItem(node, "children", at, (child, index) => BuildObject(child, go.transform, path, $"children[{index}]"));
        // Overrides come last, so they win over the node's own properties and can also reach
        // components and children the node has just added.
        if (node.TryGetProperty("overrides", out var overrides))
        {
            if (templatePath is null)
            {
                throw at.AtField("overrides").Error("overrides need a \"template\" to apply to");
            }
            ApplyOverrides(go, overrides, path, templatePath, at.AtField("overrides"));
        }
        return go;
    }

    private static string Join(string? parentPath, string name) => parentPath is null ? name : $"{parentPath}/{name}";

    /// <summary>
    /// A missing key counts as an empty list, but any other kind, JSON null included, is an error.
    /// </summary>
    private static void ForEachItem(JsonElement node, string key, ContentLocation at, Action<JsonElement, int> build)
    {
        if (!node.TryGetProperty(key, out var list))
        {
            return;
        }
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw at.AtField(key).Error($"expected a list, got {JsonKeys.Shown(list)}");
        }
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            build(item, index++);
        }
    }

    /// <summary>
    /// Applies the properties in file order, so a key written twice ends with its last value. Other
    /// keys are skipped here because the callers deal with them: nodes were checked against the
    /// allowed keys, and overrides treat the rest as component types.
    /// </summary>
    private void ApplyObjectProperties(GameObject go, JsonElement json, ContentLocation at)
    {
        foreach (var property in json.EnumerateObject())
        {
            if (!JsonKeys.ObjectProperties.Contains(property.Name))
            {
                continue;
            }
            var value = property.Value;
            var valueAt = at.AtField(property.Name);
            var t = go.transform;
            switch (property.Name)
            {
                case "tag":
                    go.tag = (string?)_values.Read(value, typeof(string), valueAt, null) ?? throw valueAt.Error("expected text, got null");
                    break;
                case "layer":
                    go.layer = ReadLayer(value, valueAt);
                    break;
                case "active":
                    go.SetActive((bool)_values.Read(value, typeof(bool), valueAt, null)!);
                    break;
                case "position":
                    t.localPosition = FieldValueReader.ReadVector(value, 3, 0f, valueAt);
                    break;
                case "rotation":
                    t.localAngle = FieldValueReader.ReadFloat(value, valueAt);
                    break;
                case "scale":
                    t.localScale = ReadScale(value, valueAt);
                    break;
            }
        }
    }

    // A single number scales both axes of the plane.
    private static Vector3 ReadScale(JsonElement value, ContentLocation at)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            return FieldValueReader.ReadVector(value, 3, 1f, at);
        }
        var uniform = FieldValueReader.ReadFloat(value, at);
        // A scale of 2 becomes (2, 2, 1).
        return new Vector3(uniform, uniform, 1f);
    }

    /// <summary>
    /// Accepts a name or a number, and both must end up within 0 to 31: 31 passes, 32 fails.
    /// </summary>
    private int ReadLayer(JsonElement value, ContentLocation at)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            var name = value.GetString()!;
            if (_layerNames is null)
            {
                throw at.Error($"layer names are not known here: give '{name}' as a number from 0 to 31");
            }
            // A name that resolves to nothing and one that resolves outside the range give the
            // same error.
            return _layerNames(name) is { } named and >= 0 and <= 31 ? named : throw at.Error($"unknown layer name '{name}'");
        }
        var layer = (int)_values.Read(value, typeof(int), at, null)!;
        return layer is >= 0 and <= 31 ? layer : throw at.Error($"layer {layer} is outside 0 to 31");
    }

    private void AddComponent(GameObject go, JsonElement json, ContentLocation at)
    {
        JsonKeys.RequireObject(json, "a component", at);
        JsonKeys.Check(json, JsonKeys.Component, at);
        var typeName = JsonKeys.RequiredString(json, "type", at);
        var type = ComponentTypes.Find(typeName, out var problem) ?? throw at.Error(problem);
        var componentAt = at.AtComponent(typeName);
        Component component;
        // Reflection wraps an exception from the constructor; the inner one is reported, since the
        // wrapper's message would hide the cause.
        try
        {
            component = (Component)Activator.CreateInstance(type)!;
        }
        catch (System.Reflection.TargetInvocationException e)
        {
            throw componentAt.Error($"could not be created: {e.InnerException?.Message}", e.InnerException);
        }
        // The component needs its owner before fields are set, because resolving a reference to it
        // may go through its gameObject.
        go.AttachNew(component);
        if (JsonKeys.OptionalString(json, "id", componentAt) is { } id)
        {
            _objects.Add(id, component, at);
        }
        if (json.TryGetProperty("enabled", out var enabled))
        {
            var enabledAt = componentAt.AtField("enabled");
            var value = (bool)_values.Read(enabled, typeof(bool), enabledAt, null)!;
            // Even "enabled": true is refused on a component that is not a Behaviour.
            if (component is not Behaviour behaviour)
            {
                throw enabledAt.Error($"{typeName} is always enabled");
            }
            behaviour.enabled = value;
        }
        if (json.TryGetProperty("fields", out var fields))
        {
            JsonKeys.RequireObject(fields, "\"fields\"", componentAt);
            _pendingFields.Add((component, fields, componentAt));
        }
    }

    // Overrides reach into the copy of the nested template: "path/below/instance": { "active": false, "Type": { "field": value } }.
    private void ApplyOverrides(GameObject instance, JsonElement overrides, string instancePath, string templatePath, ContentLocation at)
    {
        JsonKeys.RequireObject(overrides, "\"overrides\"", at);
        foreach (var entry in overrides.EnumerateObject())
        {
            // An empty key means the instance itself. For an instance at "Room/Door", the key
            // "Hinge" is reported as "Room/Door/Hinge" but looked up relative to the instance.
            var targetAt = new ContentLocation(_file, entry.Name.Length == 0 ? instancePath : $"{instancePath}/{entry.Name}");
            var target = entry.Name.Length == 0 ? instance.transform : instance.transform.Find(entry.Name);
            if (target is null)
            {
                throw targetAt.Error($"no such object in the template '{templatePath}'");
            }
            JsonKeys.RequireObject(entry.Value, "an override", targetAt);
            ApplyObjectProperties(target.gameObject, entry.Value, targetAt);
            foreach (var part in entry.Value.EnumerateObject())
            {
                if (JsonKeys.ObjectProperties.Contains(part.Name))
                {
                    continue;
                }
                var type = ComponentTypes.Find(part.Name, out var problem) ?? throw targetAt.Error(problem);
                var componentAt = targetAt.AtComponent(part.Name);
                // An override only changes a component that is already there; it does not add one.
                var component = target.gameObject.GetComponent(type) ?? throw componentAt.Error("the object has no such component");
                JsonKeys.RequireObject(part.Value, "an override's fields", componentAt);
                // Queued behind the fields the node gave its own components, so when both name the
                // same component the override's values are set later.
                _pendingFields.Add((component, part.Value, componentAt));
            }
        }
    }

    /// <summary>
    /// Must run after the whole tree is built: a field set earlier could refer to an id not yet
    /// registered. Entries are handled in the order they were queued.
    /// </summary>
    private void SetPendingFields()
    {
        foreach (var (target, fields, at) in _pendingFields)
        {
            _values.SetFields(target, fields, at);
        }
        _pendingFields.Clear();
    }
}
