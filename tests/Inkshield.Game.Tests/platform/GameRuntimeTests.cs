/*
 * Starts the whole GameRuntime on a temporary host with a manual clock, and checks what it wires
 * together and leaves on disk. Settings, preferences and seed must reach the engine, focus changes
 * must reach the ad services, and a bad settings file must stop the start with a readable error.
 * The files are checked in the host's data folder.
 */
using Inkshield.Engine.Settings;
using Inkshield.Engine.Storage;
using Inkshield.Engine.Timing;
using Inkshield.Game.platform;

namespace Inkshield.Game.Tests.platform;

public sealed class GameRuntimeTests : IDisposable
{
    private readonly TestHost _host = new("runtime");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Start_wires_settings_preferences_and_services_into_the_engine_logs_the_version_first_and_dispose_saves_preferences()
    {
        // The block ends the runtime before the files are read, because disposing is what saves
        // the preferences.
        using (var runtime = GameRuntime.Start(_host.Launch() with { Seed = 7 }, new ManualClock()))
        {
            Assert.Same(runtime.Preferences, runtime.Engine.GetService<PreferenceStore>());
            Assert.Same(runtime.Settings, runtime.Engine.GetService<GameSettings>());
            Assert.Equal(7, runtime.Engine.Random.Seed);
            // Narrowed to float as the engine's field is; 0.02 as a double and as a float do not
            // compare equal.
            Assert.Equal((float)runtime.Settings.Engine.Physics.StepSeconds, runtime.Engine.Time.fixedDeltaTime);
            runtime.Preferences.SetInt("probe", 3);
        }
        Assert.Contains("\"probe\"", File.ReadAllText(Path.Combine(_host.DataFolder, PreferenceStore.FileName)), StringComparison.Ordinal);
        var firstLine = File.ReadLines(Path.Combine(_host.DataFolder, "log.txt")).First();
        Assert.Contains($"Inkshield {GameVersion.Full} (", firstLine, StringComparison.Ordinal);
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Number);
    }

    [Fact]
    public void The_windows_focus_changes_reach_the_ads_app_state_notifier()
    {
        using var runtime = GameRuntime.Start(_host.Launch(), new ManualClock());
        var heard = new List<Inkshield.Game.platform.Ads.AppState>();
        runtime.Services.AppState.AppStateChanged += heard.Add;

        var lifecycle = Inkshield.Engine.Platform.AppLifecycle.For(runtime.Engine);
        lifecycle.ReportBackground();
        lifecycle.ReportForeground();

        // Read with no wait in between, so each report has to reach the listeners before it
        // returns.
        Assert.Equal([Inkshield.Game.platform.Ads.AppState.Background, Inkshield.Game.platform.Ads.AppState.Foreground], heard);
    }

    [Fact]
    public void A_malformed_player_settings_file_stops_the_start_with_a_line_naming_the_file_and_key_also_in_the_log()
    {
        File.WriteAllText(Path.Combine(_host.DataFolder, GameSettings.FileName), "{ \"Engine\": { \"Physics\": { \"StepSeconds\": \"abc\" } } }");
        var error = Assert.Throws<StartupException>(() => GameRuntime.Start(_host.Launch(), new ManualClock()));
        Assert.IsType<SettingsException>(error.InnerException);
        Assert.Equal($"{Path.Combine(_host.DataFolder, GameSettings.FileName)}: Engine:Physics:StepSeconds: 'abc' is not a number", error.Message);
        // The log is read straight after the throw, so the failed start must already have written
        // its error there, as the last line.
        Assert.EndsWith("ERROR " + error.Message, File.ReadAllText(Path.Combine(_host.DataFolder, "log.txt")).TrimEnd(), StringComparison.Ordinal);
    }
}
