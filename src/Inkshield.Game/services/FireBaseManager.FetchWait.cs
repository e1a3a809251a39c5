namespace ZanthLib;

public sealed partial class FireBaseManager
{
    private const int FetchWaitLimitMs = 360000;
    private const int FetchWaitStepMs = 1000;

    /// <summary>
    /// Waits on the main thread, one second at a time, until the fetch is done or six minutes have passed;
    /// false on time-out (also when the fetch ended during the last wait).
    /// </summary>
    private async Task<bool> WaitForFetchAsync()
    {
        var counter = 0;
        while (!isFetchDone && counter < FetchWaitLimitMs)
        {
            counter += FetchWaitStepMs;
            await RealTimeDelay.Wait(this, FetchWaitStepMs / 1000.0);
        }
        return counter < FetchWaitLimitMs;
    }
}
