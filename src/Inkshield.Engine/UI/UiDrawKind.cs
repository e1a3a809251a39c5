namespace Inkshield.Engine.UI;

/// <summary>What one entry of the interface draw list asks the backend to do.</summary>
public enum UiDrawKind
{
    Quad,
    Text,
    PushClip,
    PopClip,

    /// <summary>Coloured triangles and pictures of a skeleton, placed by the command's transform.</summary>
    Mesh,
}
