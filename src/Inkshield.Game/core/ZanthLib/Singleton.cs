using Inkshield.Engine.Scenes;
using Inkshield.Game.core;

namespace Inkshield.Game.core.ZanthLib;

/// <summary>
/// Base of the service library's controllers: the first one created becomes the instance, later ones destroy
/// their own object; reading a missing instance logs an error. Derived classes fill the inherited empty
/// first-frame (<c>Start</c>) and per-frame (<c>Update</c>) hooks as they need; overrides of <see cref="Awake"/>
/// call the base first and return at once when <see cref="IsDuplicate"/> is true.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static readonly Type Slot = typeof(Singleton<T>);

    /// <summary>True when an instance already existed at this component's creation; its object is being destroyed.</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>The instance of the running engine; null (with an error logged) when there is none.</summary>
    public static T? Instant
    {
        get
        {
            var engine = Inkshield.Engine.Engine.Current;
            var held = SingletonSlots.Of(engine).Get<T>(Slot);
            if (held is null)
            {
                engine.Log.Error("==> Singleton doesnt exist!!! <==");
            }
            return held;
        }
    }

    /// <summary>Destroys this object when an instance exists already; otherwise registers this object's T component.</summary>
    protected override void Awake()
    {
        var slots = SingletonSlots.Of(Engine);
        if (slots.Get<T>(Slot) is not null)
        {
            IsDuplicate = true;
            Destroy(gameObject);
            return;
        }
        slots.Set(Slot, GetComponent<T>());
    }
}
