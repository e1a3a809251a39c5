using System.Runtime.InteropServices;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Storage;

namespace Inkshield.Engine.MonoGame.Hosting;

/// <summary>
/// While it lives, a termination request (SIGTERM, SIGHUP, Ctrl+C) ends the game through its normal exit:
/// the quit is posted to the main thread, so the frame under way finishes and the exit path writes the player's
/// files. Should the frame loop not get there within a few seconds, the files are written from the signal's
/// thread and the process ends with the signal's exit code. Create it on the main thread once the runtime is built.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(5);

    private readonly ManualResetEventSlim _ended = new();
    private readonly PosixSignalRegistration[] _registrations;

    public ShutdownSignals(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var writes = BackgroundWrites.For(engine);
        var app = engine.RequireService<IAppServices>();
        var log = engine.Log;
        _registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT }.Select(signal => PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            log.Info($"{context.Signal} received: the game ends and writes the player's files.");
            engine.MainThread.Post(app.Quit);
            if (_ended.Wait(Grace))
            {
                return;
            }
            log.Warning($"The game did not end within {Grace.TotalSeconds:F0} s of {context.Signal}: writing the player's files and stopping.");
            foreach (var path in writes.WaitUntilWritten(Grace))
            {
                log.Warning($"{path} could not be written before the game stopped.");
            }
            Environment.Exit(128 + SignalNumber(context.Signal));
        }))];
    }

    /// <summary>The host's frame loop has ended; a signal from now on finds the exit under way.</summary>
    public void Dispose()
    {
        _ended.Set();
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
        _ended.Dispose();
    }

    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };
}
