using Inkshield.Engine.Resources;

namespace Inkshield.Engine.Content;

/// <summary>Where in a content file a value is read: the file, the object path, the component and the field, as far as known.</summary>
internal readonly record struct ContentLocation(string File, string? ObjectPath = null, string? Component = null, string? Field = null)
{
    public ContentLocation AtObject(string path) => new(File, path);

    public ContentLocation AtComponent(string typeName) => this with { Component = typeName, Field = null };

    public ContentLocation AtField(string name) => this with { Field = Field is null ? name : $"{Field}.{name}" };

    public ContentLocation AtElement(int index) => this with { Field = $"{Field}[{index}]" };

    public ContentException Error(string detail, Exception? cause = null) => new($"{this}: {detail}", cause);

    public override string ToString()
    {
        var text = $"{AppResources.ContentFolderName}/{File}";
        if (ObjectPath is not null)
        {
            text += $": {ObjectPath}";
        }
        if (Component is not null)
        {
            text += $": component {Component}";
        }
        if (Field is not null)
        {
            text += $": field '{Field}'";
        }
        return text;
    }
}
