namespace ZanthLib;

/// <summary>
/// Stand-in for the purchase library while it is written on its own branch: only the members the bootstrap
/// and the loading glue call, behaving as the real one does when nothing is owned.
/// </summary>
public sealed class IAPManager : Singleton<IAPManager>, IChildLib
{
    /// <summary>Starts the library and reports done at once.</summary>
    public void Init(Action onInitDone)
    {
        ArgumentNullException.ThrowIfNull(onInitDone);
        Engine.Log.Info("==========> IAP start Init! <==========");
        onInitDone();
    }

    /// <summary>Runs <paramref name="eventRestore"/> once <paramref name="productID"/> is owned; never here.</summary>
    public Task<bool> TryAddRestoreEvent(string productID, Action eventRestore, bool isTimeOut) => Task.FromResult(false);
}
