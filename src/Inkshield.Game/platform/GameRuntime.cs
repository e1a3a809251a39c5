using System.Runtime.InteropServices;
using Inkshield.Engine;
using Inkshield.Engine.Content;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Settings;
using Inkshield.Engine.Storage;
using Inkshield.Engine.Timing;
using Inkshield.Game.level;
using Inkshield.Game.platform.Ads;
using Inkshield.Game.platform.Purchases;

namespace Inkshield.Game.platform;

/// <summary>
/// The game's start: data folder, log, content, settings, preference store and platform services, and the
/// engine built from them with each registered as an engine service. Hosts (the window, the headless
/// runner, tests) create one and step its engine.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    private GameRuntime(Inkshield.Engine.Engine engine, GameSettings settings, DataDirectory data, AppResources resources, PreferenceStore preferences, IAppServices app, LocalServiceSet services, Logger log)
    {
        Services = services;
        Engine = engine;
        Settings = settings;
        Data = data;
        Resources = resources;
        Preferences = preferences;
        App = app;
        Log = log;
    }

    /// <summary>How long the exit waits for the files still being written.</summary>
    public static readonly TimeSpan ExitWriteTimeout = TimeSpan.FromSeconds(10);

    public Inkshield.Engine.Engine Engine { get; }

    public GameSettings Settings { get; }

    public DataDirectory Data { get; }

    public AppResources Resources { get; }

    public PreferenceStore Preferences { get; }

    public IAppServices App { get; }

    /// <summary>The local stand-ins for the outside services (ads, analytics, remote configuration, store, review).</summary>
    public LocalServiceSet Services { get; }

    public Logger Log { get; }

    /// <summary>
    /// Builds everything the game needs; the engine is current on the calling thread afterwards. A window passes
    /// the <paramref name="confirmer"/> that asks the player about purchases; without one the settings answer.
    /// </summary>
    /// <exception cref="StartupException">
    /// The data folder cannot be used, a settings file is malformed or holds a wrong value, or the content (its
    /// folder, the translations) is broken: the message is the one line naming file, key and problem, also logged.
    /// </exception>
    public static GameRuntime Start(LaunchOptions options, IClock clock, IEnumerable<ILogSink>? extraSinks = null, IPurchaseConfirmer? confirmer = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(clock);
        var data = OpenDataFolder(options.DataDirectory);
        var file = new FileLogSink(data.Path);
        var sinks = new List<ILogSink> { file };
        if (options.LogToConsole)
        {
            sinks.Add(new ConsoleLogSink());
        }
        sinks.AddRange(extraSinks ?? []);
        var log = new Logger(sinks);
        log.Info($"Inkshield {GameVersion.Full} ({RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version})");
        try
        {
            var runtime = Build(options, clock, data, log, confirmer);
            try
            {
                BeginLog(file, data);
            }
            catch
            {
                runtime.Dispose();
                throw;
            }
            return runtime;
        }
        catch (Exception error) when (ProblemOf(error) is { } problem)
        {
            log.Error(problem);
            log.Dispose();
            throw error as StartupException ?? new StartupException(problem, error);
        }
        catch
        {
            log.Dispose();
            throw;
        }
    }

    private static GameRuntime Build(LaunchOptions options, IClock clock, DataDirectory data, Logger log, IPurchaseConfirmer? confirmer)
    {
        var resources = AppResources.Locate(options.ContentRoot);
        var settings = GameSettings.Load(resources, data, options.SettingOverrides, log);
        log.MinimumLevel = settings.Developer.LogLevel;
        var frame = settings.Engine.Frame;
        var engine = new Inkshield.Engine.Engine(new EngineOptions
        {
            Clock = clock,
            Seed = options.Seed,
            Log = log,
            PhysicsStepSeconds = (float)settings.Engine.Physics.StepSeconds,
            MaxPhysicsStepsPerFrame = frame.MaxPhysicsStepsPerFrame,
            MaxFrameSeconds = (float)frame.MaxFrameSeconds,
            TargetFrameRate = frame.TargetFrameRate,
        });
        var preferences = PreferenceStore.Open(data, log);
        var app = new DesktopAppServices(settings.AppServicesOptions, log);
        engine.SetService(settings);
        engine.SetService(settings.Engine);
        engine.SetService(settings.Engine.Physics);
        Layers.Register(engine);
        engine.SetService(data);
        engine.SetService(resources);
        engine.SetService(preferences);
        BackgroundWrites.For(engine).Track(preferences.Writer);
        engine.SetService<IAppServices>(app);
        Localization.Start(engine, new LocalizationOptions { LanguageOverride = options.Language });
        // Its own seed, so that ad fill never shifts the game's random draws.
        var services = new LocalServiceSet(settings, data, resources, options.Seed ^ 0x5EED, options.ServiceClock, log, confirmer);
        engine.SetService(options.ServiceClock);
        services.Register(engine);
        // The window's focus changes are the app's background and foreground for the ads (the resume ad).
        var lifecycle = AppLifecycle.For(engine);
        lifecycle.WentToBackground += () => services.AppState.Report(AppState.Background);
        lifecycle.CameToForeground += () => services.AppState.Report(AppState.Foreground);
        return new GameRuntime(engine, settings, data, resources, preferences, app, services, log);
    }

    private static DataDirectory OpenDataFolder(string? configured)
    {
        var path = DataDirectory.ResolvePath(configured);
        try
        {
            return DataDirectory.Open(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            var problem = File.Exists(path) ? "is a file, not a folder" : $"cannot be created ({error.Message})";
            throw new StartupException($"Data folder {path}: {problem}; choose another with --data-dir.", error);
        }
    }

    private static void BeginLog(FileLogSink file, DataDirectory data)
    {
        try
        {
            file.BeginRun();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"Data folder {data.Path}: cannot be written ({error.Message}); make it writable or choose another with --data-dir.", error);
        }
    }

    // The problems a player can fix, as the line that says so; null for a fault of the game.
    private static string? ProblemOf(Exception error) => error switch
    {
        StartupException or SettingsException or ContentException => error.Message,
        DirectoryNotFoundException => $"Content: {error.Message}",
        _ => null,
    };

    /// <summary>Writes the preferences and waits for every background write (the save file's too), then shuts the engine down.</summary>
    public void Dispose()
    {
        Preferences.Save();
        foreach (var path in BackgroundWrites.For(Engine).WaitUntilWritten(ExitWriteTimeout))
        {
            Log.Warning($"{path} could not be written at exit.");
        }
        Services.Dispose();
        Engine.Dispose();
        Log.Dispose();
    }
}
