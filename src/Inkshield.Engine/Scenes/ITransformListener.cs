namespace Inkshield.Engine.Scenes;

/// <summary>Told when a transform's world pose changes through its setters (the physics layer moves bodies with it).</summary>
internal interface ITransformListener
{
    void OnTransformChanged(Transform transform);
}
