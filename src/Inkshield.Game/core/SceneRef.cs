using Inkshield.Engine.Scenes;

namespace Inkshield.Game.core;

/// <summary>
/// A scene controller a component needs, looked up once on first use and kept; looked up again only when the
/// kept one was destroyed. Components declare what they use as fields of this type instead of reaching for the
/// singleton at every call.
/// </summary>
public sealed class SceneRef<T> where T : Singleton<T>, new()
{
    private T? _found;

    /// <summary>The controller: the kept one while it lives, else the running engine's.</summary>
    public T Value => EngineObject.IsAlive(_found) ? _found : _found = Singleton<T>.Instance;
}
