namespace Inkshield.Game.platform.Ads;

/// <summary>
/// What every local ad format shares: the simulated load (outcome drawn when asked, reported after the
/// load delay) and the common events, all raised on the network's worker.
/// </summary>
public abstract class LocalAdUnit : IAdUnitEvents
{
    private int _loadGeneration;

    private protected LocalAdUnit(LocalAdNetwork network, AdFormat format, string formatName)
    {
        Network = network;
        Format = format;
        FormatName = formatName;
    }

    /// <inheritdoc/>
    public event Action<AdInfo>? Loaded;

    /// <inheritdoc/>
    public event Action<string, AdError>? LoadFailed;

    /// <inheritdoc/>
    public event Action<AdInfo>? Clicked;

    /// <inheritdoc/>
    public event Action<AdInfo>? RevenuePaid;

    /// <summary>The format this object serves.</summary>
    public AdFormat Format { get; }

    /// <summary>The format as the network names it in the ad information.</summary>
    public string FormatName { get; }

    private protected LocalAdNetwork Network { get; }

    // Guarded by Network.Gate.
    private protected AdUnitState State { get; set; }

    // Guarded by Network.Gate.
    private protected string UnitId { get; private set; } = "";

    private protected AdInfo Info(string unitId, string placement = "", double revenue = 0) =>
        new(unitId, Network.Settings.NetworkName, FormatName, placement, revenue, revenue > 0 ? "estimated" : "undefined");

    /// <summary>Starts a load of <paramref name="unitId"/>; a load already running is superseded.</summary>
    private protected void BeginLoad(string unitId)
    {
        var failure = Network.DrawLoadFailure(unitId);
        int generation;
        lock (Network.Gate)
        {
            UnitId = unitId;
            State = AdUnitState.Loading;
            generation = ++_loadGeneration;
        }
        Network.Worker.PostAfter(TimeSpan.FromSeconds(Network.Settings.LoadDelaySeconds), () => FinishLoad(generation, unitId, failure));
    }

    /// <summary>Runs on the worker after a load succeeded, before Loaded is raised.</summary>
    private protected virtual void OnLoadSucceeded(string unitId)
    {
    }

    private protected void RaiseClicked(AdInfo info) => Network.Worker.Post(() => Clicked?.Invoke(info));

    private protected void RaiseRevenuePaid(AdInfo info) => RevenuePaid?.Invoke(info);

    private void FinishLoad(int generation, string unitId, AdErrorCode? failure)
    {
        lock (Network.Gate)
        {
            if (generation != _loadGeneration || State != AdUnitState.Loading)
            {
                return;
            }
            State = failure is null ? AdUnitState.Ready : AdUnitState.Idle;
        }
        if (failure is { } code)
        {
            LoadFailed?.Invoke(unitId, new AdError(code, $"Local {FormatName} load of '{unitId}' failed: {code}"));
            return;
        }
        OnLoadSucceeded(unitId);
        Loaded?.Invoke(Info(unitId));
    }
}
