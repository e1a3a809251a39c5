using Inkshield.Desktop.CommandLine;
using Inkshield.Desktop.Screens;
using Inkshield.Engine.Localization;
using Inkshield.Engine.MonoGame.Hosting;
using Inkshield.Engine.MonoGame.Input;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Timing;
using Inkshield.Game.level;
using Inkshield.Game.platform;
using Inkshield.Game.ui;

namespace Inkshield.Desktop;

/// <summary>
/// Tours every screen and popup in the window from a fresh install, playing with the window's mouse, and saves
/// a picture of each into a folder (by default one per language, docs/screens/CODE, for the language of the run:
/// <c>--lang CODE</c>, else the device's); prints the pictures and how level 1 went.
/// </summary>
internal static class ScreensCommand
{
    /// <summary>The folder of each language's folder of pictures without <c>--out</c>.</summary>
    public const string DefaultFolder = "docs/screens";

    /// <summary>Exit code when the tour stopped before its end or level 1 was not won.</summary>
    public const int Failed = 1;

    /// <summary>Tours and writes the report to standard output.</summary>
    public static int Run(HostOptions options) => Run(options, Console.Out);

    /// <summary>Tours the screens as the options ask and writes the report to <paramref name="output"/>; 0 when the tour ran to its end with level 1 won.</summary>
    public static int Run(HostOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        var data = options.DataDirectory ?? Directory.CreateTempSubdirectory("inkshield-screens-").FullName;
        try
        {
            // The player's purchase dialog, as in play: the tour pictures the remove-ads confirmation.
            using var runtime = PlayCommand.StartForWindow(PlayCommand.LaunchFor(options) with { DataDirectory = data });
            var engine = runtime.Engine;
            var folder = options.Out ?? Path.Combine(DefaultFolder, Localization.For(engine).CurrentCode);
            Directory.CreateDirectory(folder);
            GameScene.Load(engine);
            var mouse = new ScriptedMouse();
            var online = engine.RequireService<IAppServices>();
            var tour = new ScreensTour(
                new PlayDriver(engine, TimeProvider.System, new MouseFinger(mouse, engine)),
                reachable => engine.SetService<IAppServices>(reachable ? online : new OfflineAppServices(online)));
            using var script = new PictureScript(engine, tour.Steps(), folder);
            WindowHost.ApplyScreenSleep(engine);
            using (var host = new WindowHost(engine, runtime.Resources, new WindowHostOptions { Script = script, Mouse = mouse }))
            {
                host.Run();
            }
            foreach (var picture in script.Pictures)
            {
                output.WriteLine($"saved {picture}");
            }
            foreach (var check in tour.Checks)
            {
                output.WriteLine($"seen: {check}");
            }
            if (script.Failure is { } failure)
            {
                output.WriteLine($"stopped: {failure.Message}");
            }
            output.WriteLine($"level 1 played with the mouse: {tour.PlayedLevel ?? "not decided"}");
            output.WriteLine($"{script.Pictures.Count} pictures in {folder}");
            return script.Finished && tour.PlayedLevel?.StartsWith("won", StringComparison.Ordinal) == true ? 0 : Failed;
        }
        finally
        {
            if (options.DataDirectory is null)
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
