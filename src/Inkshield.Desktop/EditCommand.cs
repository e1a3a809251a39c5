using Inkshield.Desktop.CommandLine;
using Inkshield.Engine.MonoGame.Hosting;
using Inkshield.Engine.Storage;
using Inkshield.Game.level.Editing;
using Inkshield.Game.platform;
using Inkshield.Game.ui.Editor;

namespace Inkshield.Desktop;

/// <summary>
/// Opens the level editor in the window on catalogue level <c>--level N</c>, the level file <c>--file FILE</c> or a
/// new level. Levels are saved to the player's data folder (a file back to itself); the game under the editor runs
/// on a scratch data folder of its own, so test plays leave the player's progress, stars and replays alone.
/// </summary>
internal static class EditCommand
{
    private const string NoAdsSetting = "LocalServices:Ads:FillRate";

    public static int Run(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var playerData = DataDirectory.ResolvePath(options.DataDirectory);
        var scratch = Directory.CreateTempSubdirectory("inkshield-edit-").FullName;
        try
        {
            // No ads over a designer's tool: the stand-in network fills none.
            var launch = PlayCommand.LaunchFor(options with { DataDirectory = scratch }) with
            {
                SettingOverrides = new Dictionary<string, string?> { [NoAdsSetting] = "0" },
            };
            using var runtime = PlayCommand.StartForWindow(launch);
            using var signals = new ShutdownSignals(runtime.Engine);
            GameScene.Load(runtime.Engine);
            var input = new EditorInput();
            runtime.Engine.SetService(input);
            Open(runtime, options, new PlayerLevels(playerData, new TemplateLibrary(runtime.Resources)));
            WindowHost.ApplyScreenSleep(runtime.Engine);
            using var host = new WindowHost(runtime.Engine, runtime.Resources, new WindowHostOptions { FrameLimit = options.Frames, ScreenshotPath = options.Screenshot });
            _ = new EditorKeys(host, input);
            host.Run();
            return 0;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static void Open(GameRuntime runtime, HostOptions options, PlayerLevels store)
    {
        var engine = runtime.Engine;
        using var scope = engine.Enter();
        try
        {
            // Leaving the editor leaves the program: the game under it was only there for the test plays.
            Action leave = runtime.App.Quit;
            if (options.Files.Count == 1)
            {
                LevelEditorLauncher.OpenFile(engine, store.Templates, options.Files[0], leave);
            }
            else if (options.Level is { } number)
            {
                LevelEditorLauncher.OpenCatalogue(engine, store, number, leave);
            }
            else
            {
                LevelEditorLauncher.OpenNew(engine, store, leave);
            }
        }
        catch (LevelFileException problem)
        {
            throw new StartupException(problem.Message, problem);
        }
    }
}
