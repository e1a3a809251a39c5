namespace Inkshield.Engine.Rendering.Animation;

/// <summary>Keys for one property of one object: the animator's own object, or a descendant found by a "child/grandchild" path.</summary>
[Serializable]
public sealed class AnimatorTrack
{
    /// <summary>"" for the animator's own object, else a path of child names below it.</summary>
    public string path = "";

    public AnimatedProperty property;

    /// <summary>Keys in ascending time, linear between them.</summary>
    public AnimatorKey[] keys = [];
}
