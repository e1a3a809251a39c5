namespace Inkshield.Game.services;

public sealed partial class AdManager
{
    private const int MaxBackoffExponent = 6;

    /// <summary>Seconds before the next load after <paramref name="attempt"/> failed loads: 2^min(6, attempt).</summary>
    public static double BackoffSeconds(int attempt) => Math.Pow(2, Math.Min(MaxBackoffExponent, attempt));

    /// <summary>The analytics library that ad steps are reported to; null (with an error logged) when the scene has none.</summary>
    private static FireBaseManager? Reporter => FireBaseManager.Instant;

    private void Report(AD_TYPE type, AD_STATE state, string network) => Reporter?.LogADEvent(type, state, network);

    internal void ReportClick(AD_TYPE type, string network) => Reporter?.LogEventClickAds(type, network);

    internal void RetryAfterBackoff(int attempt, Action load) => RealTimeDelay.Run(this, BackoffSeconds(attempt), load);

    internal void Guard(Action? callback, string prefix, string suffix = Suffix) => CallbackGuard.Run(Engine.Log, callback, prefix, suffix);

    // Network events arrive on the network's thread: each is handled on the main thread, while this library lives.
    private Action OnMain(Action handler)
    {
        var engine = Engine;
        return () => MainThreadHandoff.Post(engine, () =>
        {
            if (IsAlive(this))
            {
                handler();
            }
        });
    }

    internal Action<T> OnMain<T>(Action<T> handler)
    {
        var engine = Engine;
        return value => MainThreadHandoff.Post(engine, () =>
        {
            if (IsAlive(this))
            {
                handler(value);
            }
        });
    }

    internal Action<T1, T2> OnMain<T1, T2>(Action<T1, T2> handler)
    {
        var engine = Engine;
        return (first, second) => MainThreadHandoff.Post(engine, () =>
        {
            if (IsAlive(this))
            {
                handler(first, second);
            }
        });
    }
}
