using Inkshield.Engine.Platform;

namespace Inkshield.Game.platform;

/// <summary>Whether the platform reports a usable network; assumed when no platform services are registered, as in headless plays.</summary>
public sealed class NetworkCheck(Inkshield.Engine.Engine engine)
{
    /// <summary>True unless the platform reports no network.</summary>
    public bool Reachable => engine.GetService<IAppServices>()?.IsNetworkReachable ?? true;
}
