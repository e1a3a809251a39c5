using Inkshield.Engine.Scenes;
using Inkshield.Game.core;

namespace Inkshield.Game.actors;

/// <summary>
/// The spawner of the levels won by switching off everything it spawned: while its object is active it
/// creates copies of <see cref="explosions"/> one after another, 0.8 s apart, and the level asks
/// <see cref="CheckPass"/> whether every copy made so far has been switched off.
/// </summary>
public sealed class RandomSpawn : Singleton<RandomSpawn>
{
    private const float SpawnInterval = 0.8f;

    /// <summary>How many copies one run creates (at least one).</summary>
    public int countSpawn;

    /// <summary>The template copied.</summary>
    public GameObject? explosions;

    /// <summary>A picture shown while the spawner's goal is not yet met.</summary>
    public GameObject? SpriteWin;

    /// <summary>The copies created since the last clear, in creation order.</summary>
    [NonSerialized]
    public List<GameObject> explosionLst = new();

    /// <summary>Guard: a run is being started.</summary>
    [NonSerialized]
    public bool startSpawn;

    /// <summary>Copies created since the last clear.</summary>
    [NonSerialized]
    public int explosionIndex;

    protected override void Start() => SpriteWin?.SetActive(true);

    protected override void OnEnable()
    {
        if (IsDuplicate)
        {
            return;
        }

        CancelInvoke();
        if (startSpawn)
        {
            return;
        }

        startSpawn = true;
        LoopSpawn();
        startSpawn = false;
    }

    protected override void OnDisable()
    {
        ClearCopies();
        CancelInvoke();
    }

    /// <summary>Creates one copy and, while fewer than <see cref="countSpawn"/> exist, schedules the next in 0.8 s.</summary>
    public void LoopSpawn()
    {
        PlayAnimExplo(explosionIndex);
        explosionIndex += 1;
        if (explosionIndex < countSpawn)
        {
            Invoke(nameof(LoopSpawn), SpawnInterval);
        }
    }

    /// <summary>Creates one active copy of the template under the spawner, keeping the template's local placement; <paramref name="i"/> is not used.</summary>
    public void PlayAnimExplo(int i)
    {
        if (explosions is null)
        {
            Engine.Log.Warning($"{gameObject.name}: the spawner has no template to copy");
            return;
        }

        var copy = Instantiate(explosions, transform, false);
        copy.SetActive(true);
        explosionLst.Add(copy);
    }

    /// <summary>Passed when every copy created so far is switched off (also when none has been created yet); then hides <see cref="SpriteWin"/>.</summary>
    public bool CheckPass()
    {
        var switchedOff = 0;
        foreach (var copy in explosionLst)
        {
            if (copy != null && !copy.activeSelf)
            {
                switchedOff++;
            }
        }

        Engine.Log.Info($"count active: {switchedOff}");
        if (switchedOff != explosionIndex)
        {
            return false;
        }

        SpriteWin?.SetActive(false);
        return true;
    }

    /// <summary>Clears the copies for a new attempt and shows <see cref="SpriteWin"/>; a pending spawn still comes, and a new run waits for the next activation.</summary>
    public void ResetSpawner()
    {
        ClearCopies();
        SpriteWin?.SetActive(true);
    }

    private void ClearCopies()
    {
        explosionIndex = 0;
        foreach (var copy in explosionLst)
        {
            Destroy(copy);
        }
        explosionLst.Clear();
    }
}
