using Inkshield.Engine.Scenes;

namespace Inkshield.Game.core;

/// <summary>
/// The one mechanism behind the game's singleton bases: a per-engine slot for T, filled when a component is
/// created and emptied when it is destroyed; a second component finding the slot held destroys its own object.
/// Derived overrides of <see cref="Awake"/> and <see cref="OnDestroy"/> call the base first and return at once
/// when <see cref="IsDuplicate"/> is true.
/// </summary>
public abstract class SingletonBase<T> : Behaviour where T : SingletonBase<T>
{
    /// <summary>True when another instance held the slot at this component's creation; its object is being destroyed.</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>The slot's component in the running engine, or null.</summary>
    private protected static T? Held => Slots(Inkshield.Engine.Engine.Current).Get<T>(typeof(T));

    /// <summary>Puts <paramref name="value"/> into the slot of the running engine.</summary>
    private protected static void Hold(T value) => Slots(Inkshield.Engine.Engine.Current).Set(typeof(T), value);

    /// <summary>Fills the empty slot at this component's creation; by default with this component.</summary>
    private protected virtual void FillSlot() => Hold((T)this);

    /// <summary>Fills the slot when it is empty; destroys this object when another component holds it.</summary>
    protected override void Awake()
    {
        var held = Slots(Engine).Get<T>(typeof(T));
        if (held is null)
        {
            FillSlot();
        }
        else if (!ReferenceEquals(held, this))
        {
            IsDuplicate = true;
            Destroy(gameObject);
        }
    }

    /// <summary>Empties the slot when it holds this component.</summary>
    protected override void OnDestroy() => Slots(Engine).Release(typeof(T), this);

    private static SingletonSlots Slots(Inkshield.Engine.Engine engine) => SingletonSlots.Of(engine);
}
