/*
 * Stands in for the platform's app services: opened addresses are listed in order and quit
 * requests counted, without either taking effect, while the version is chosen at construction.
 */
using Inkshield.Engine.Platform;

namespace Inkshield.Game.Tests.services;

/// <summary>App services that record what was asked of them.</summary>
internal sealed class AppServicesFake(string version = "1.0.0") : IAppServices
{
    public List<string> Opened { get; } = [];

    public int QuitRequests { get; private set; }

    public string AppVersion => version;

    public string PackageIdentifier => "com.inkshield.game";

    public bool IsNetworkReachable { get; set; } = true;

    public void OpenUrl(string address) => Opened.Add(address);

    public void Quit() => QuitRequests++;
}
