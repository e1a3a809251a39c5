/*
 * Checks how the desktop services open addresses, quit and report network reachability, without
 * starting a process or asking the real network. Create passes in a start action, which by default
 * only adds the request to _started, and a function that answers for the system's network state.
 * The tests then look at the recorded requests, the in-memory log or the returned values.
 */
using System.ComponentModel;
using System.Diagnostics;
using Inkshield.Engine.Logging;
using Inkshield.Engine.Platform;

namespace Inkshield.Engine.Tests.Platform;

public sealed class DesktopAppServicesTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly Logger _logger;
    private readonly List<ProcessStartInfo> _started = [];

    public DesktopAppServicesTests() => _logger = new Logger([_log]);

    public void Dispose() => _logger.Dispose();

    private DesktopAppServices Create(DesktopAppOptions? options = null, bool networkAvailable = true, Action<ProcessStartInfo>? start = null) =>
        new(options ?? new DesktopAppOptions("1.2.3", "com.inkshield.game"), _logger, start ?? _started.Add, () => networkAvailable);

    private static void AssertOpens(ProcessStartInfo start, string expectedAddress)
    {
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(expectedAddress, start.FileName);
            Assert.True(start.UseShellExecute);
        }
        else
        {
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
            Assert.False(start.UseShellExecute);
            // Process.Start refuses a request that fills both Arguments and ArgumentList, and the
            // single string would be split at spaces, so the address goes into the list.
            Assert.Equal("", start.Arguments);
            Assert.Equal([expectedAddress], start.ArgumentList);
        }
    }

    /// <summary>
    /// The address arrives normalised: the scheme in lower case, a space as %20, a quote as %22.
    /// The third row has characters that a shell would act on; they must stay inside the one
    /// argument.
    /// </summary>
    [Theory]
    [InlineData("https://info.example.test/privacy", "https://info.example.test/privacy")]
    [InlineData("HTTP://info.example.test/a b?q=1", "http://info.example.test/a%20b?q=1")]
    [InlineData("https://x.example.test/\"; rm -rf ~ #", "https://x.example.test/%22;%20rm%20-rf%20~%20#")]
    public void Web_addresses_go_to_the_system_opener_as_one_argument(string address, string expected)
    {
        Create().OpenUrl(address);

        AssertOpens(Assert.Single(_started), expected);
    }

    /// <summary>
    /// The market row belongs here because Create without options sets no StoreWebAddress, so there
    /// is no page to map it to.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://files.example.test/a")]
    [InlineData("relative/page.html")]
    [InlineData("")]
    [InlineData("market://details?id=com.inkshield.game")]
    public void Other_addresses_and_unmapped_market_addresses_are_logged_and_ignored(string address)
    {
        Create().OpenUrl(address);

        Assert.Empty(_started);
        Assert.True(_log.Contains(LogLevel.Warning, "OpenUrl:"));
    }

    [Fact]
    public void A_market_address_opens_the_configured_store_page_with_its_query()
    {
        var services = Create(new DesktopAppOptions("1.2.3", "com.inkshield.game") { StoreWebAddress = "https://store.example.test/apps/details" });

        // The configured page replaces everything before the query, and the query is carried over.
        services.OpenUrl("market://details?id=" + services.PackageIdentifier);

        AssertOpens(Assert.Single(_started), "https://store.example.test/apps/details?id=com.inkshield.game");
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        // Process.Start throws this exception type when the program cannot be found; its message
        // must end up in the log entry.
        var services = Create(start: _ => throw new Win32Exception(2, "No such file or directory"));

        services.OpenUrl("https://info.example.test/");

        Assert.True(_log.Contains(LogLevel.Error, "could not start the system opener for https://info.example.test/: No such file or directory"));
    }

    [Fact]
    public void Quit_raises_the_event_the_host_listens_to()
    {
        var services = Create();
        var raised = 0;
        services.QuitRequested += (_, _) => raised++;

        services.Quit();

        Assert.Equal(1, raised);
    }

    /// <summary>
    /// A forced value wins over the system in both directions; null leaves the answer to the
    /// system.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Reachability_follows_the_forced_setting_else_the_system(bool? forced, bool systemSays, bool expected)
    {
        var services = Create(new DesktopAppOptions("1.2.3", "com.inkshield.game") { ForceReachable = forced }, systemSays);

        Assert.Equal(expected, services.IsNetworkReachable);
        Assert.Equal("1.2.3", services.AppVersion);
    }

    [Fact]
    public void The_system_is_asked_about_the_network_at_most_once_per_probe_interval()
    {
        var asked = 0;
        // The function counts its calls and returns true from the first one, as 1 > 0. The hundred
        // reads must share that first answer, which relies on the loop finishing within one probe
        // interval.
        var services = new DesktopAppServices(new DesktopAppOptions("1.2.3", "com.inkshield.game"), _logger, _started.Add, () => ++asked > 0);

        for (var frame = 0; frame < 100; frame++)
        {
            Assert.True(services.IsNetworkReachable);
        }

        Assert.Equal(1, asked);
    }
}
