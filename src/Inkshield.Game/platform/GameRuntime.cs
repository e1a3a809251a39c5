using Inkshield.Engine;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Storage;
using Inkshield.Engine.Timing;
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
    /// <exception cref="Engine.Settings.SettingsException">A settings file is malformed (the message names file and key).</exception>
    /// <exception cref="Engine.Content.ContentException">A translations file is malformed (the message names file and key).</exception>
    public static GameRuntime Start(LaunchOptions options, IClock clock, IEnumerable<ILogSink>? extraSinks = null, IPurchaseConfirmer? confirmer = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(clock);
        var data = DataDirectory.Open(options.DataDirectory);
        var sinks = new List<ILogSink> { new FileLogSink(data.Path) };
        if (options.LogToConsole)
        {
            sinks.Add(new ConsoleLogSink());
        }
        sinks.AddRange(extraSinks ?? []);
        var log = new Logger(sinks);
        try
        {
            var resources = AppResources.Locate(options.ContentRoot);
            var settings = GameSettings.Load(resources, data, options.SettingOverrides);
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
            engine.SetService(data);
            engine.SetService(resources);
            engine.SetService(preferences);
            BackgroundWrites.For(engine).Track(preferences.Writer);
            engine.SetService<IAppServices>(app);
            Localization.Start(engine, new LocalizationOptions { LanguageOverride = options.Language });
            // Its own seed, so that ad fill never shifts the game's random draws.
            var services = new LocalServiceSet(settings, data, resources, options.Seed ^ 0x5EED, TimeProvider.System, log, confirmer);
            services.Register(engine);
            return new GameRuntime(engine, settings, data, resources, preferences, app, services, log);
        }
        catch
        {
            log.Dispose();
            throw;
        }
    }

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
