namespace Inkshield.Engine.Scenes;

/// <summary>
/// Marks a non-public field as a setting: it is copied on instantiation and can be set by name from
/// template files, like a public field. Public fields are settings unless marked <see cref="NonSerializedAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
