using System.Collections;
using Inkshield.Engine.Routines;
using Inkshield.Engine.Scenes;

namespace ZanthLib;

/// <summary>
/// Delays of the service library, measured in real time on the main thread (they go on while the game is
/// paused) and owned by a component, so they end with it.
/// </summary>
internal static class RealTimeDelay
{
    /// <summary>Calls <paramref name="action"/> on the main thread once <paramref name="seconds"/> of real time have passed.</summary>
    public static void Run(Behaviour owner, double seconds, Action action) => owner.StartCoroutine(After(seconds, action));

    /// <summary>A task that completes on the main thread once <paramref name="seconds"/> of real time have passed.</summary>
    public static Task Wait(Behaviour owner, double seconds)
    {
        var done = new TaskCompletionSource();
        Run(owner, seconds, done.SetResult);
        return done.Task;
    }

    private static IEnumerator After(double seconds, Action action)
    {
        yield return new WaitForSecondsRealtime((float)seconds);
        action();
    }
}
