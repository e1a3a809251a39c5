using System.Collections;
using Inkshield.Engine.Routines;

namespace Inkshield.Game.services;

public sealed partial class FireBaseManager
{
    private const int FetchWaitLimitMs = 360000;
    private const int FetchWaitStepMs = 1000;

    /// <summary>
    /// Waits on the main thread, one second at a time, until the fetch is done or six minutes have passed,
    /// then runs <paramref name="onFetched"/> or, on time-out (also when the fetch ended during the last
    /// wait), <paramref name="onTimedOut"/>. The task ends after them, with the error either raised.
    /// </summary>
    private Task AfterFetch(Action onFetched, Action onTimedOut) =>
        RealTimeDelay.AsTask<bool>(this, done => WaitForFetch(onFetched, onTimedOut, done));

    private IEnumerator WaitForFetch(Action onFetched, Action onTimedOut, TaskCompletionSource<bool> done)
    {
        var counter = 0;
        while (!isFetchDone && counter < FetchWaitLimitMs)
        {
            counter += FetchWaitStepMs;
            yield return new WaitForSecondsRealtime(FetchWaitStepMs / 1000f);
        }
        var fetched = counter < FetchWaitLimitMs;
        RealTimeDelay.Complete(done, () =>
        {
            (fetched ? onFetched : onTimedOut)();
            return fetched;
        });
    }
}
