using Inkshield.Game.platform.Ads;

namespace Inkshield.Game.services;

/// <summary>The log lines of one ad kind's shared events.</summary>
/// <param name="Loaded">Logged on a successful load; null logs nothing.</param>
/// <param name="LoadFailed">Logged (as a warning) before the error code of a failed load.</param>
/// <param name="Clicked">Logged on a click.</param>
/// <param name="ClickCallbackFailed">Logged before the exception of a click callback that threw.</param>
/// <param name="ClickCallbackFailedEnd">Logged after it.</param>
/// <param name="RevenuePaid">Logged on each paid impression.</param>
internal sealed record AdSlotLines(string? Loaded, string LoadFailed, string Clicked, string ClickCallbackFailed, string RevenuePaid, string ClickCallbackFailedEnd = " <==");

/// <summary>
/// What the four ad kinds share: the failed-load counter with the back-off retry, the one-shot click callback,
/// and the reports and log lines of a load, a failed load, a click and a paid impression.
/// </summary>
internal sealed class AdSlot
{
    private readonly AdManager _ads;
    private readonly AD_TYPE _type;
    private readonly AdSlotLines _lines;
    private readonly Action _load;
    private readonly Action<AD_STATE, string> _report;
    private readonly bool _resetOnLoad;
    private Action? _click;

    /// <param name="ads">The library the slot belongs to.</param>
    /// <param name="type">The kind clicks are reported as.</param>
    /// <param name="lines">The kind's log lines.</param>
    /// <param name="load">The kind's load step, run again after each back-off.</param>
    /// <param name="report">Reports a load step of the kind with the network's name.</param>
    /// <param name="firstAttempt">The failed-load count the slot starts with: the first retry waits 2^(this + 1) s.</param>
    /// <param name="resetOnLoad">A successful load sets the count back to 0.</param>
    public AdSlot(AdManager ads, AD_TYPE type, AdSlotLines lines, Action load, Action<AD_STATE, string> report, int firstAttempt = 0, bool resetOnLoad = true)
    {
        _ads = ads;
        _type = type;
        _lines = lines;
        _load = load;
        _report = report;
        _resetOnLoad = resetOnLoad;
        Attempts = firstAttempt;
    }

    /// <summary>Failed loads counted so far (since the last successful one, unless the kind never resets).</summary>
    public int Attempts { get; private set; }

    /// <summary>Runs <paramref name="action"/> once, on the next click.</summary>
    public void OnNextClick(Action action) => _click = action;

    /// <summary>Listens to the unit's shared events on the main thread; <paramref name="loaded"/> runs first on each successful load.</summary>
    public void Listen(IAdUnitEvents unit, Action<AdInfo>? loaded = null)
    {
        unit.Loaded += _ads.OnMain<AdInfo>(info =>
        {
            loaded?.Invoke(info);
            Loaded(info);
        });
        unit.LoadFailed += _ads.OnMain<string, AdError>((_, error) => LoadFailed(error));
        unit.Clicked += _ads.OnMain<AdInfo>(Clicked);
        // Each paid impression is reported twice: to analytics first, then (with the kind's line) to attribution.
        unit.RevenuePaid += _ads.OnMain<AdInfo>(info => _ads.OnAdRevenuePaidEvent(info.AdUnitId, info));
        unit.RevenuePaid += _ads.OnMain<AdInfo>(info =>
        {
            _ads.Engine.Log.Info(_lines.RevenuePaid);
            _ads.TrackAdRevenue(info);
        });
    }

    /// <summary>Counts one more failure and runs the load step again after the back-off.</summary>
    public void RetryLater()
    {
        Attempts++;
        _ads.RetryAfterBackoff(Attempts, _load);
    }

    private void Loaded(AdInfo info)
    {
        if (_lines.Loaded is { } line)
        {
            _ads.Engine.Log.Info(line);
        }
        _report(AD_STATE.load_done, info.NetworkName);
        if (_resetOnLoad)
        {
            Attempts = 0;
        }
    }

    private void LoadFailed(AdError error)
    {
        _ads.Engine.Log.Warning(_lines.LoadFailed + error.Code + " <==");
        _report(AD_STATE.load_fail, "");
        RetryLater();
    }

    private void Clicked(AdInfo info)
    {
        _ads.Engine.Log.Info(_lines.Clicked);
        _ads.ReportClick(_type, info.NetworkName);
        var click = _click;
        _click = null;
        _ads.Guard(click, _lines.ClickCallbackFailed, _lines.ClickCallbackFailedEnd);
    }
}
