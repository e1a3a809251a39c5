using Inkshield.Engine;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Storage;
using Inkshield.Game.platform.Ads;
using Inkshield.Game.platform.Analytics;
using Inkshield.Game.platform.RemoteConfig;
using Inkshield.Game.services;
using Inkshield.Game.Tests.services.Fakes;

namespace Inkshield.Game.Tests.services;

/// <summary>
/// A headless engine (frames of 0.1 s) holding the analytics and ad libraries over scripted services whose
/// events arrive off the main thread.
/// </summary>
internal sealed class ServiceScene : IDisposable
{
    public const string Network = "LocalNet";

    private readonly TestHost _host = new("libs");

    public ServiceScene()
    {
        Runner = _host.Headless(frameSeconds: 0.1f);
        Ads = new ScriptedAdNetwork(() => Engine.Time.unscaledTime);
        Prefs = new PreferenceStore(_host.File(PreferenceStore.FileName), Engine.Log);
        BackgroundWrites.For(Engine).Track(Prefs.Writer);
        Engine.SetService<IAdNetwork>(Ads);
        Engine.SetService<IAppStateNotifier>(AppState);
        Engine.SetService<IAppServices>(App);
        Engine.SetService<IAnalytics>(Analytics);
        Engine.SetService<IAttribution>(Attribution);
        Engine.SetService<IRemoteConfig>(Remote);
        Engine.SetService(Prefs);
        Firebase = new GameObject("Firebase").AddComponent<FireBaseManager>();
        AdManager = new GameObject("Ads").AddComponent<AdManager>();
    }

    public HeadlessRunner Runner { get; }

    public Engine.Engine Engine => Runner.Engine;

    public ScriptedAdNetwork Ads { get; }

    public AppStateNotifier AppState { get; } = new();

    public ReachableApp App { get; } = new();

    public RecordingAnalytics Analytics { get; } = new();

    public RecordingAttribution Attribution { get; } = new();

    public ScriptedRemoteConfig Remote { get; } = new();

    public PreferenceStore Prefs { get; }

    public FireBaseManager Firebase { get; }

    public AdManager AdManager { get; }

    public double Now => Engine.Time.unscaledTime;

    public string[] Lines(LogLevel level) => [.. Engine.LogMemory!.Entries.Where(e => e.Level == level).Select(e => e.Text)];

    /// <summary>
    /// Keeps the events that start with "ad_event " and cuts that prefix off, so tests compare just
    /// the name and parameters that follow.
    /// </summary>
    public string[] AdEvents => [.. Analytics.Events.Where(e => e.StartsWith("ad_event ", StringComparison.Ordinal)).Select(e => e["ad_event ".Length..])];

    public void Step(int frames = 1) => Runner.Step(frames);

    /// <summary>Starts the analytics library and lets its fetch succeed with <paramref name="values"/>.</summary>
    public void StartFirebase(Dictionary<string, string>? values = null)
    {
        var done = 0;
        Firebase.Init(() => Interlocked.Increment(ref done));
        Analytics.AnswerCheck();
        Assert.True(Volatile.Read(ref done) == 1 && Remote.Fetches == 1, "the dependency check did not finish");
        if (values is not null)
        {
            Remote.Succeed(values);
            Assert.True(Firebase.isFetchDOne, "the fetch did not finish");
        }
    }

    /// <summary>Starts the analytics library with a completed fetch, then the ad library, and lets the network report its start.</summary>
    public void StartAds(Action<AdManager>? configure = null)
    {
        StartFirebase([]);
        // The settings are changed after analytics is ready but before Init, so the ad library
        // starts with them.
        configure?.Invoke(AdManager);
        AdManager.Init(() => { });
        // The network reports its start only after Init has run. The two frames that follow give
        // the main thread time to handle an event raised elsewhere.
        Ads.RaiseInitialized();
        Step(2);
    }

    /// <summary>Runs frames until the engine time has moved <paramref name="seconds"/> on.</summary>
    public void Wait(double seconds) => Runner.StepSeconds((float)seconds);

    public void Dispose() => _host.Dispose();
}
