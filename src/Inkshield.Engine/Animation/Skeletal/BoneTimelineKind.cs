namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>The bone property a bone timeline animates.</summary>
internal enum BoneTimelineKind
{
    /// <summary>Degrees added to the setup rotation (the value's X).</summary>
    Rotate,

    /// <summary>An offset added to the setup position.</summary>
    Translate,

    /// <summary>Factors multiplied into the setup scale.</summary>
    Scale,
}
