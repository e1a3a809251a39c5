using Inkshield.Game.platform.RemoteConfig;

namespace ZanthLib;

/// <summary>
/// Stand-in for the analytics library while it is written on its own branch: only the members the root
/// and the launch counters call, behaving as the real one does when the fetch never completes.
/// </summary>
public sealed class FireBaseManager : Singleton<FireBaseManager>, IChildLib
{
    /// <summary>The remote configuration has been fetched and activated.</summary>
    public bool isFetchDOne => false;

    /// <summary>Starts the library and reports done at once.</summary>
    public void Init(Action onInitDone)
    {
        ArgumentNullException.ThrowIfNull(onInitDone);
        Engine.Log.Info("==========> Firebase start Init! <==========");
        onInitDone();
    }

    /// <summary>Passes the remote value of <paramref name="key"/> once fetched; never here.</summary>
    public Task GetValueRemoteAsync(string key, Action<ConfigValue>? waitOnDone) => Task.CompletedTask;

    /// <summary>Counts this launch in the day.</summary>
    public void LogOpenGameInDay()
    {
    }

    /// <summary>Counts this launch in the week.</summary>
    public void LogOpenGameInWeek()
    {
    }
}
