using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

/// <summary>A marker for spawned objects: told when its spawn is done, which does nothing unless a subclass adds it.</summary>
public class SpawnObject : Behaviour
{
    /// <summary>Reports that <paramref name="objSpawn"/> has been spawned.</summary>
    public void OnSpawnDone(GameObject objSpawn) => SpawnDone();

    /// <summary>What a spawned object does once spawned; nothing by default.</summary>
    protected virtual void SpawnDone()
    {
    }
}
