using System.Diagnostics;
using System.Net.NetworkInformation;
using Inkshield.Engine.Logging;

namespace Inkshield.Engine.Platform;

/// <summary>
/// The desktop's app services. Addresses are opened by the system opener with the address as its single
/// argument, never through a shell command line, and only absolute http, https and "market:" addresses are
/// accepted, so no text that reaches <see cref="OpenUrl"/> can run anything else.
/// </summary>
public sealed class DesktopAppServices : IAppServices
{
    private const string MarketScheme = "market";

    private readonly DesktopAppOptions _options;
    private readonly Logger _logger;
    private readonly Action<ProcessStartInfo> _startProcess;
    private readonly Func<bool> _networkAvailable;
    private long _probedAt;
    private bool _reachable;

    /// <summary>Services answering from <paramref name="options"/>, starting real processes and asking the OS about the network.</summary>
    public DesktopAppServices(DesktopAppOptions options, Logger logger)
        : this(options, logger, StartAndRelease, NetworkInterface.GetIsNetworkAvailable)
    {
    }

    /// <summary>As the public constructor, with the process starter and the network probe replaced (tests launch nothing).</summary>
    internal DesktopAppServices(DesktopAppOptions options, Logger logger, Action<ProcessStartInfo> startProcess, Func<bool> networkAvailable)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(logger);
        _options = options;
        _logger = logger;
        _startProcess = startProcess;
        _networkAvailable = networkAvailable;
    }

    /// <summary>Raised by <see cref="Quit"/>; the host closes its window when it sees it.</summary>
    public event EventHandler? QuitRequested;

    /// <inheritdoc/>
    public string AppVersion => _options.AppVersion;

    /// <inheritdoc/>
    public string PackageIdentifier => _options.PackageIdentifier;

    /// <summary>How long one answer of the OS about the network is trusted; the game asks every frame.</summary>
    public static readonly TimeSpan NetworkProbeInterval = TimeSpan.FromSeconds(1);

    /// <inheritdoc/>
    public bool IsNetworkReachable => _options.ForceReachable ?? ProbeNetwork();

    // The OS query allocates and costs microseconds: answer from the last probe within the interval.
    private bool ProbeNetwork()
    {
        var now = Stopwatch.GetTimestamp();
        if (_probedAt == 0 || Stopwatch.GetElapsedTime(_probedAt, now) >= NetworkProbeInterval)
        {
            _reachable = _networkAvailable();
            _probedAt = now;
        }
        return _reachable;
    }

    /// <inheritdoc/>
    public void OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            _logger.Warning($"OpenUrl: '{address}' is not an absolute address; ignored.");
            return;
        }

        if (uri.Scheme == MarketScheme)
        {
            if (StorePageFor(uri) is not { } storePage)
            {
                _logger.Warning($"OpenUrl: no store web page is configured for '{address}'; ignored.");
                return;
            }

            uri = storePage;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            _logger.Warning($"OpenUrl: only http, https and market addresses are opened; '{address}' ignored.");
            return;
        }

        try
        {
            _startProcess(OpenerFor(uri));
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _logger.Error($"OpenUrl: could not start the system opener for {uri.AbsoluteUri}: {error.Message}");
        }
    }

    /// <inheritdoc/>
    public void Quit() => QuitRequested?.Invoke(this, EventArgs.Empty);

    /// <summary>How the address is handed to the operating system's opener on this machine.</summary>
    internal static ProcessStartInfo OpenerFor(Uri address)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell opens the validated address itself; no command interpreter is involved.
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }

        var opener = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        opener.ArgumentList.Add(address.AbsoluteUri);
        return opener;
    }

    private Uri? StorePageFor(Uri market)
    {
        if (!Uri.TryCreate(_options.StoreWebAddress, UriKind.Absolute, out var page))
        {
            return null;
        }

        var query = market.Query.TrimStart('?');
        return query.Length == 0 ? page : new UriBuilder(page) { Query = query }.Uri;
    }

    private static void StartAndRelease(ProcessStartInfo start) => Process.Start(start)?.Dispose();
}
