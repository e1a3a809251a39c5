using Inkshield.Engine.Platform;

namespace Inkshield.Desktop.Screens;

/// <summary>The app's services with the network gone: what the device reports with the cable pulled.</summary>
internal sealed class OfflineAppServices(IAppServices online) : IAppServices
{
    /// <summary>The services as they were before the network went.</summary>
    public IAppServices Online => online;

    public string AppVersion => online.AppVersion;

    public string PackageIdentifier => online.PackageIdentifier;

    public bool IsNetworkReachable => false;

    public void OpenUrl(string address) => online.OpenUrl(address);

    public void Quit() => online.Quit();
}
