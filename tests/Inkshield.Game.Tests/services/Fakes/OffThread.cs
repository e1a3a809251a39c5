namespace Inkshield.Game.Tests.services.Fakes;

/// <summary>
/// Raises a service event the way a real service does: on a thread other than the test's (main) thread. Each event
/// gets a thread of its own, outside the thread pool (which long level plays may keep busy) and without the test
/// runner's synchronisation context, so whatever the event sets going runs on that thread and is done when it ends.
/// </summary>
internal static class OffThread
{
    /// <summary>Runs <paramref name="raise"/> on a thread of its own and waits until it is done; its failure fails the test.</summary>
    public static void Raise(Action raise) => Join(Start(raise));

    /// <summary>Starts <paramref name="raise"/> on a thread of its own; <see cref="Join"/> waits for it.</summary>
    public static (Thread Thread, Func<Exception?> Failure) Start(Action raise)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                raise();
            }
#pragma warning disable CA1031 // Handed to the test's thread, which fails with it.
            catch (Exception e)
#pragma warning restore CA1031
            {
                failure = e;
            }
        })
        { IsBackground = true, Name = "Test service" };
        thread.Start();
        return (thread, () => failure);
    }

    /// <summary>Waits for a thread of <see cref="Start"/>; rethrows what it threw.</summary>
    public static void Join((Thread Thread, Func<Exception?> Failure) started)
    {
        Assert.True(started.Thread.Join(TimeSpan.FromSeconds(10)), "the event did not finish");
        if (started.Failure() is { } failure)
        {
            throw new InvalidOperationException("The service event threw.", failure);
        }
    }
}
