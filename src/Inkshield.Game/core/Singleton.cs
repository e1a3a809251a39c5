using Inkshield.Engine.Scenes;

namespace Inkshield.Game.core;

/// <summary>
/// Base of the game's controllers: one instance per engine, found in the scene or created on demand.
/// </summary>
public abstract class Singleton<T> : SingletonBase<T> where T : Singleton<T>, new()
{
    /// <summary>
    /// The instance of the running engine: the one in the slot, else the active one in the scene, else a new
    /// object "(singleton) T" kept across scene loads.
    /// </summary>
    public static T Instance
    {
        get
        {
            var engine = Inkshield.Engine.Engine.Current;
            var held = Held;
            if (held is not null)
            {
                return held;
            }

            held = engine.Scene.FindObjectOfType<T>();
            if (held is not null)
            {
                Hold(held);
                if (engine.Scene.FindObjectsOfType<T>().Length > 1)
                {
                    engine.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                }
                return held;
            }

            // The new component's creation hook normally takes the slot by finding itself; setting it here also
            // covers a derived hook that skips the base.
            var owner = new GameObject("(singleton) " + typeof(T).Name);
            held = owner.AddComponent<T>();
            Hold(held);
            DontDestroyOnLoad(owner);
            return held;
        }
    }

    /// <summary>The empty slot is filled through <see cref="Instance"/>, which finds this component or another active one.</summary>
    private protected override void FillSlot() => _ = Instance;
}
