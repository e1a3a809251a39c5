using Inkshield.Engine.Scenes;

namespace Inkshield.Game.core;

/// <summary>
/// Components that other folders know only by a role, an interface the lower folder owns (the screens, as what
/// the game flow asks of them). A component takes its roles when created and gives them up when destroyed; a
/// role nobody holds, as in headless plays without screens, is found as null and its calls are skipped.
/// </summary>
public static class SceneRoles
{
    /// <summary>Makes <paramref name="holder"/> the one that plays <typeparamref name="TRole"/> in its engine.</summary>
    public static void Take<TRole>(Component holder) where TRole : class
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (holder is not TRole)
        {
            throw new ArgumentException($"{holder.GetType().Name} is no {typeof(TRole).Name}.", nameof(holder));
        }
        SingletonSlots.Of(holder.Engine).Set(typeof(TRole), holder);
    }

    /// <summary>Gives up <typeparamref name="TRole"/> when <paramref name="holder"/> still plays it.</summary>
    public static void Release<TRole>(Component holder) where TRole : class
    {
        ArgumentNullException.ThrowIfNull(holder);
        SingletonSlots.Of(holder.Engine).Release(typeof(TRole), holder);
    }

    /// <summary>The live component playing <typeparamref name="TRole"/> in <paramref name="engine"/>, or null.</summary>
    public static TRole? Find<TRole>(Inkshield.Engine.Engine engine) where TRole : class
    {
        ArgumentNullException.ThrowIfNull(engine);
        return SingletonSlots.Of(engine).Get<Component>(typeof(TRole)) as TRole;
    }
}
