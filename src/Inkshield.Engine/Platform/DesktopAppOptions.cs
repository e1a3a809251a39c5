namespace Inkshield.Engine.Platform;

/// <summary>How the desktop services answer and where "market:" addresses lead.</summary>
public sealed record DesktopAppOptions(string AppVersion, string PackageIdentifier)
{
    /// <summary>
    /// The store's web page for an app (absolute http or https); a "market:" address opens it with the
    /// market address's query appended. Empty: such addresses are logged and ignored.
    /// </summary>
    public string StoreWebAddress { get; init; } = "";

    /// <summary>When set, the reachability answer; null asks the operating system.</summary>
    public bool? ForceReachable { get; init; }
}
