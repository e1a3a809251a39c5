using Inkshield.Engine.Scenes;

namespace Inkshield.Game.core;

/// <summary>
/// The class-wide instance slots of the singleton bases, one table per engine (kept as an engine service),
/// so engines running side by side never see each other's singletons. A slot is keyed by the singleton's type.
/// </summary>
internal sealed class SingletonSlots
{
    private readonly Dictionary<Type, Component> _slots = new();

    /// <summary>The table of <paramref name="engine"/>, registered on first use.</summary>
    public static SingletonSlots Of(Inkshield.Engine.Engine engine)
    {
        var slots = engine.GetService<SingletonSlots>();
        if (slots is null)
        {
            slots = new SingletonSlots();
            engine.SetService(slots);
        }
        return slots;
    }

    /// <summary>The component in the slot, or null when it is empty or its component was destroyed.</summary>
    public T? Get<T>(Type slot) where T : Component =>
        _slots.TryGetValue(slot, out var held) && EngineObject.IsAlive(held) ? (T)held : null;

    /// <summary>Fills the slot (null empties it).</summary>
    public void Set(Type slot, Component? value)
    {
        if (value is null)
        {
            _slots.Remove(slot);
        }
        else
        {
            _slots[slot] = value;
        }
    }

    /// <summary>Empties the slot when it still holds <paramref name="holder"/>.</summary>
    public void Release(Type slot, Component holder)
    {
        if (_slots.TryGetValue(slot, out var held) && ReferenceEquals(held, holder))
        {
            _slots.Remove(slot);
        }
    }
}
