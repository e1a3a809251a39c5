namespace Inkshield.Engine.Platform;

/// <summary>What the app asks of the operating system: who it is, opening addresses, quitting, the network.</summary>
public interface IAppServices
{
    /// <summary>The app's version text.</summary>
    string AppVersion { get; }

    /// <summary>The app's package identifier in the store.</summary>
    string PackageIdentifier { get; }

    /// <summary>True when the device reports a usable network; read every frame by the offline indicator.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>Opens <paramref name="address"/> in the system's viewer; addresses it cannot or must not open are logged and ignored.</summary>
    void OpenUrl(string address);

    /// <summary>Asks the host to close the app.</summary>
    void Quit();
}
