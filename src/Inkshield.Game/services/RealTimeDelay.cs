using System.Collections;
using Inkshield.Engine.Routines;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.services;

/// <summary>
/// Delays of the service library, measured in real time on the main thread (they go on while the game is
/// paused) and owned by a component, so they end with it.
/// </summary>
internal static class RealTimeDelay
{
    /// <summary>Calls <paramref name="action"/> on the main thread once <paramref name="seconds"/> of real time have passed.</summary>
    public static void Run(Behaviour owner, double seconds, Action action) => owner.StartCoroutine(After(seconds, action));

    /// <summary>
    /// Runs <paramref name="routine"/> on the main thread; the task ends when it does, faulted with the error
    /// its last step raised. Waiting in a routine rather than awaiting keeps every step on the main thread.
    /// </summary>
    public static Task<T> AsTask<T>(Behaviour owner, Func<TaskCompletionSource<T>, IEnumerator> routine)
    {
        var done = new TaskCompletionSource<T>();
        owner.StartCoroutine(routine(done));
        return done.Task;
    }

    /// <summary>Ends <paramref name="done"/> with what <paramref name="step"/> gives, or with the error it raises.</summary>
    public static void Complete<T>(TaskCompletionSource<T> done, Func<T> step)
    {
        try
        {
            done.SetResult(step());
        }
#pragma warning disable CA1031 // The error belongs to the caller: it ends the caller's task.
        catch (Exception e)
#pragma warning restore CA1031
        {
            done.SetException(e);
        }
    }

    private static IEnumerator After(double seconds, Action action)
    {
        yield return new WaitForSecondsRealtime((float)seconds);
        action();
    }
}
