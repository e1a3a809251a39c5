using System.Runtime.InteropServices;
using Inkshield.Engine.Storage;

namespace Inkshield.Engine.MonoGame.Hosting;

/// <summary>
/// While it lives, a termination request (SIGTERM, SIGHUP, Ctrl+C) first waits for the game's background
/// writes, so the player's files hold everything shown before the signal; the process then ends as the
/// signal asks. Create it on the main thread once the runtime is built.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private static readonly TimeSpan WriteTimeout = TimeSpan.FromSeconds(5);

    private readonly PosixSignalRegistration[] _registrations;

    public ShutdownSignals(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var writes = BackgroundWrites.For(engine);
        var log = engine.Log;
        _registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT }.Select(signal => PosixSignalRegistration.Create(signal, context =>
        {
            log.Info($"{context.Signal} received: writing the player's files before the game ends.");
            foreach (var path in writes.WaitUntilWritten(WriteTimeout))
            {
                log.Warning($"{path} could not be written before the game ended.");
            }
        }))];
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
