using System.Numerics;

namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>Something a slot can show, placed in its bone's space.</summary>
public abstract class Attachment
{
    private protected Attachment(string name, Vector4 color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>The name slots and attachment keys use for it.</summary>
    public string Name { get; }

    /// <summary>Multiplied with the slot's colour when drawn.</summary>
    public Vector4 Color { get; }
}
