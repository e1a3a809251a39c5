using Inkshield.Engine.Scenes;

namespace Inkshield.Game.core;

/// <summary>
/// Base of the game's controllers: one instance per engine, found in the scene or created on demand.
/// Derived classes that override <see cref="Awake"/> or <see cref="OnDestroy"/> call the base first; when the
/// base found another instance already in place, <see cref="IsDuplicate"/> is true and the derived set-up
/// should return at once (the duplicate's object is destroyed at the end of the frame).
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static readonly Type Slot = typeof(Singleton<T>);

    /// <summary>True when this component found another instance in the slot at its creation and destroyed its own object.</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>
    /// The instance of the running engine: the one in the slot, else the active one in the scene, else a new
    /// object "(singleton) T" kept across scene loads.
    /// </summary>
    public static T Instance
    {
        get
        {
            var engine = Inkshield.Engine.Engine.Current;
            var slots = SingletonSlots.Of(engine);
            var held = slots.Get<T>(Slot);
            if (held is not null)
            {
                return held;
            }

            held = engine.Scene.FindObjectOfType<T>();
            if (held is not null)
            {
                slots.Set(Slot, held);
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
            slots.Set(Slot, held);
            DontDestroyOnLoad(owner);
            return held;
        }
    }

    /// <summary>Takes the slot when it is empty; destroys this object when another instance already holds it.</summary>
    protected override void Awake()
    {
        var held = SingletonSlots.Of(Engine).Get<T>(Slot);
        if (held is null)
        {
            _ = Instance;
        }
        else if (!ReferenceEquals(held, this))
        {
            IsDuplicate = true;
            Destroy(gameObject);
        }
    }

    /// <summary>Empties the slot when it holds this component.</summary>
    protected override void OnDestroy() => SingletonSlots.Of(Engine).Release(Slot, this);
}
