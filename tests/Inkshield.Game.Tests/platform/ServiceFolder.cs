using Inkshield.Engine.Logging;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Storage;
using Inkshield.Game.platform;
using Microsoft.Extensions.Time.Testing;

namespace Inkshield.Game.Tests.platform;

/// <summary>A fresh data directory, a manual clock, a log kept in memory, and the shipped local-service settings with overrides.</summary>
internal sealed class ServiceFolder : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 14, 9, 26, 53, TimeSpan.Zero);

    private readonly List<ServiceWorker> _workers = [];
    private readonly TestHost _host = new("services");

    public ServiceFolder()
    {
        Data = new DataDirectory(_host.Path);
        Log = TestHost.KeepEveryLevel(Logged);
        Clock = ServiceClock.Stepped(Time, Time.Advance);
    }

    public DataDirectory Data { get; }

    public AppResources Content { get; } = AppResources.Locate(null);

    public FakeTimeProvider Time { get; } = new(Start);

    public MemoryLogSink Logged { get; } = new();

    public Logger Log { get; }

    public string[] Lines(LogLevel level) => [.. Logged.Entries.Where(entry => entry.Level == level).Select(entry => entry.Text)];

    /// <summary>The shipped "LocalServices" settings with <paramref name="overrides"/> ("Ads:FillRate" → "0.5", …).</summary>
    public LocalServicesSettings Settings(params (string Key, string Value)[] overrides) =>
        GameSettings.Load(Content, Data, overrides.ToDictionary(o => "LocalServices:" + o.Key, o => (string?)o.Value), Log).LocalServices;

    /// <summary>The services' clock over <see cref="Time"/>: advancing it waits for every worker of <see cref="Worker"/>.</summary>
    public ServiceClock Clock { get; }

    public ServiceWorker Worker()
    {
        var worker = Clock.Worker("Test service", Log);
        _workers.Add(worker);
        return worker;
    }

    /// <summary>Moves the clock on, then waits until the workers have run everything that became due.</summary>
    public void Advance(double seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Waits until the workers have nothing left to run, including work their work posted.</summary>
    public void Settle() => Clock.Settle();

    public void Dispose()
    {
        foreach (var worker in _workers)
        {
            worker.Dispose();
        }
        Log.Dispose();
        _host.Dispose();
    }
}
