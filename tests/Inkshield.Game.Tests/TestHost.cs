using Inkshield.Engine;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Settings;
using Inkshield.Engine.Storage;
using Inkshield.Engine.Timing;
using Inkshield.Game.level;
using Inkshield.Game.platform;
using Microsoft.Extensions.Time.Testing;

namespace Inkshield.Game.Tests;

/// <summary>
/// What every test fixture is built on: a temporary folder of its own, deleted on dispose, and on request a
/// headless engine, a content folder served as its resources, a data folder with preferences, or the whole
/// game runtime over that folder. Nothing is shared between hosts, so tests on different hosts run in parallel.
/// </summary>
internal sealed class TestHost : IDisposable
{
    private readonly TempFolder _folder;
    private HeadlessRunner? _runner;
    private GameRuntime? _runtime;
    private string? _content;

    /// <param name="purpose">A word for the temporary folder's name.</param>
    public TestHost(string purpose)
    {
        _folder = new TempFolder(purpose);
        Services = ServiceClock.Stepped(ServiceTime, ServiceTime.Advance);
    }

    /// <summary>The outside services' time in the game of <see cref="StartGame"/>: it moves only with <see cref="Services"/>.</summary>
    public FakeTimeProvider ServiceTime { get; } = new();

    /// <summary>The outside services' clock of the game: <see cref="RunFrame"/> moves it on by each frame.</summary>
    public ServiceClock Services { get; }

    /// <summary>
    /// Setting overrides for the local services without their pretend start-up and load delays, and with full-screen
    /// ads closed as soon as they show (no overlay is tapped headless).
    /// </summary>
    public static IReadOnlyDictionary<string, string?> FastServices { get; } = new Dictionary<string, string?>
    {
        ["LocalServices:Ads:InitDelaySeconds"] = "0",
        ["LocalServices:Ads:LoadDelaySeconds"] = "0",
        ["LocalServices:Ads:HeadlessAutoClose"] = "CloseEarly",
        ["LocalServices:Analytics:DependencyCheckDelaySeconds"] = "0",
        ["LocalServices:RemoteConfig:FetchDelaySeconds"] = "0",
        ["LocalServices:Purchases:InitDelaySeconds"] = "0",
    };

    /// <summary>The host's temporary folder.</summary>
    public string Path => _folder.Path;

    /// <summary>The headless engine of <see cref="Headless"/>.</summary>
    public HeadlessRunner Run => _runner ?? throw new InvalidOperationException("The host has no headless engine: call Headless first.");

    public Engine.Engine Engine => Run.Engine;

    /// <summary>The game of the last <see cref="StartGame"/>.</summary>
    public GameRuntime Runtime => _runtime ?? throw new InvalidOperationException("The host runs no game: call StartGame first.");

    /// <summary>A logger over <paramref name="sinks"/> that keeps every level, traces too.</summary>
    public static Logger KeepEveryLevel(params ILogSink[] sinks) => new(sinks) { MinimumLevel = LogLevel.Trace };

    /// <summary>The file or folder <paramref name="relativePath"/> inside the host's folder (not created).</summary>
    public string File(string relativePath) => _folder.File(relativePath);

    /// <summary>Starts a headless engine with frames of <paramref name="frameSeconds"/>, the game's physics settings and layer names.</summary>
    public HeadlessRunner Headless(float frameSeconds = 1f / 60f)
    {
        if (_runner is null)
        {
            _runner = new HeadlessRunner(frameSeconds: frameSeconds);
            _runner.Engine.SetService(ShippedPhysics.Value);
            Layers.Register(_runner.Engine);
        }
        return _runner;
    }

    // The shipped settings file's physics (the game's collision matrix), read once for every host.
    private static readonly Lazy<PhysicsSettings> ShippedPhysics = new(() =>
    {
        using var folder = new TempFolder("settings");
        using var log = new Logger([]);
        return GameSettings.Load(AppResources.Locate(null), DataDirectory.Open(folder.Path), new Dictionary<string, string?>(), log).Engine.Physics;
    });

    /// <summary>Serves the subfolder "content" as the engine's resources; files go there with <see cref="WriteContent"/> and <see cref="CopyGameContent"/>.</summary>
    public AppResources OwnContent()
    {
        _content = _folder.Folder("content");
        var resources = new AppResources(_content);
        Engine.SetService(resources);
        return resources;
    }

    /// <summary>Writes a file of the host's own content.</summary>
    public void WriteContent(string relativePath, string text) => System.IO.File.WriteAllText(ContentFile(relativePath), text);

    /// <summary>Copies files of the game's shipped content into the host's own, replacing what is there.</summary>
    public void CopyGameContent(params string[] relativePaths)
    {
        var game = AppResources.Locate(null);
        foreach (var relativePath in relativePaths)
        {
            System.IO.File.Copy(game.PathOf(relativePath), ContentFile(relativePath), overwrite: true);
        }
    }

    /// <summary>Registers the subfolder "data" as the engine's data directory, with a preference store in it.</summary>
    public (DataDirectory Data, PreferenceStore Preferences) OwnData()
    {
        var data = DataDirectory.Open(_folder.Folder("data"));
        var preferences = PreferenceStore.Open(data, Engine.Log);
        Engine.SetService(data);
        Engine.SetService(preferences);
        // The engine's shutdown writes what is queued, before the folder goes.
        BackgroundWrites.For(Engine).Track(preferences.Writer);
        return (data, preferences);
    }

    /// <summary>The game's data folder, the subfolder "data" (the same on every start, so a second start is a restart).</summary>
    public string DataFolder => _folder.Folder("data");

    /// <summary>
    /// The launch of a game on <see cref="DataFolder"/> with the outside services on <see cref="Services"/>, the
    /// console log off and <paramref name="overrides"/>; for tests that start and dispose the runtime themselves.
    /// </summary>
    public LaunchOptions Launch(IReadOnlyDictionary<string, string?>? overrides = null) =>
        new() { DataDirectory = DataFolder, LogToConsole = false, SettingOverrides = overrides ?? new Dictionary<string, string?>(), ServiceClock = Services };

    /// <summary>
    /// Starts the game of <see cref="Launch"/> on a manual clock, disposing the one started before (so a second call
    /// is a restart on the same data); the host disposes the last one.
    /// </summary>
    public GameRuntime StartGame(IReadOnlyDictionary<string, string?>? overrides = null, params ILogSink[] sinks)
    {
        _runtime?.Dispose();
        _runtime = GameRuntime.Start(Launch(overrides), new ManualClock(), sinks);
        return _runtime;
    }

    /// <summary>
    /// Runs one frame of <paramref name="seconds"/> of the game of <see cref="StartGame"/>, then moves the services'
    /// clock on as far and waits for what they had due, so their answers are in by the next frame.
    /// </summary>
    public void RunFrame(float seconds)
    {
        Runtime.Engine.RunFrame(seconds);
        Services.Advance(TimeSpan.FromSeconds(seconds));
    }

    public void Dispose()
    {
        _runtime?.Dispose();
        _runner?.Dispose();
        _folder.Dispose();
    }

    private string ContentFile(string relativePath)
    {
        var path = System.IO.Path.Combine(_content ?? throw new InvalidOperationException("The host has no content folder: call OwnContent first."), relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        return path;
    }
}
