namespace Inkshield.Game.core;

/// <summary>
/// Base of components registered as the one instance when they are created; nothing is found or created on
/// demand.
/// </summary>
public abstract class SingletonMono<T> : SingletonBase<T> where T : SingletonMono<T>
{
    /// <summary>The registered instance of the running engine, or null.</summary>
    public static T? instance => Held;
}
