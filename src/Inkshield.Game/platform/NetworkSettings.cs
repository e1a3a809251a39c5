namespace Inkshield.Game.platform;

/// <summary>Network behaviour (section "Network").</summary>
public sealed class NetworkSettings
{
    /// <summary>When set, the answer to "is the network reachable"; null asks the operating system.</summary>
    public bool? ForceReachable { get; set; }
}
