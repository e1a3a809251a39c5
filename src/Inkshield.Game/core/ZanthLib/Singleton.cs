namespace Inkshield.Game.core.ZanthLib;

/// <summary>
/// Base of the service library's controllers: the first one created becomes the instance, later ones destroy
/// their own object; reading a missing instance logs an error. Derived classes fill the inherited empty
/// first-frame (<c>Start</c>) and per-frame (<c>Update</c>) hooks as they need.
/// </summary>
public abstract class Singleton<T> : SingletonBase<T> where T : Singleton<T>
{
    /// <summary>The instance of the running engine; null (with an error logged) when there is none.</summary>
    public static T? Instant
    {
        get
        {
            var held = Held;
            if (held is null)
            {
                Inkshield.Engine.Engine.Current.Log.Error("==> Singleton doesnt exist!!! <==");
            }
            return held;
        }
    }
}
