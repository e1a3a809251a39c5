using Inkshield.Engine.Scenes;
using Inkshield.Game.core;

namespace Inkshield.Game.actors;

// Temporary shell so level play compiles before the hazards issue; that issue replaces this file.

/// <summary>The spawner of the levels won by switching off every spawned copy: the members level play calls.</summary>
public sealed class RandomSpawn : Singleton<RandomSpawn>
{
    /// <summary>Copies created so far in this attempt.</summary>
    public int explosionIndex;

    /// <summary>The copies created in this attempt.</summary>
    public List<GameObject> explosionLst = new();

    /// <summary>Passed when every copy created so far is switched off.</summary>
    public bool CheckPass()
    {
        var inactive = explosionLst.Count(copy => copy && !copy.activeSelf);
        Engine.Log.Info($"count active: {inactive}");
        return inactive == explosionIndex;
    }

    /// <summary>Clears the copies for a new attempt.</summary>
    public void ResetSpawner()
    {
        explosionIndex = 0;
        foreach (var copy in explosionLst)
        {
            Destroy(copy);
        }
        explosionLst.Clear();
    }
}
