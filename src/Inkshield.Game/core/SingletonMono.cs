using Inkshield.Engine.Scenes;

namespace Inkshield.Game.core;

/// <summary>
/// Base of components registered as the one instance when they are created; nothing is found or created on
/// demand. Derived overrides of <see cref="Awake"/> and <see cref="OnDestroy"/> call the base first and return
/// at once when <see cref="IsDuplicate"/> is true.
/// </summary>
public abstract class SingletonMono<T> : Behaviour where T : SingletonMono<T>
{
    private static readonly Type Slot = typeof(SingletonMono<T>);

    /// <summary>True when another instance held the slot at this component's creation; its object is being destroyed.</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>The registered instance of the running engine, or null.</summary>
    public static T? instance => SingletonSlots.Of(Inkshield.Engine.Engine.Current).Get<T>(Slot);

    /// <summary>Registers this component when the slot is empty; destroys this object when another one holds it.</summary>
    protected override void Awake()
    {
        var slots = SingletonSlots.Of(Engine);
        var held = slots.Get<T>(Slot);
        if (held is null)
        {
            slots.Set(Slot, this);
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
