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

    public ServiceWorker Worker()
    {
        var worker = new ServiceWorker("Test service", Time, Log);
        _workers.Add(worker);
        return worker;
    }

    /// <summary>Moves the clock on, then waits until the worker has run everything that became due.</summary>
    public void Advance(double seconds, ServiceWorker worker)
    {
        Time.Advance(TimeSpan.FromSeconds(seconds));
        Settle(worker);
    }

    /// <summary>Waits until <paramref name="worker"/> has nothing left to run, including work its work posted.</summary>
    public static void Settle(ServiceWorker worker)
    {
        Task drained;
        do
        {
            drained = worker.Drained;
            Assert.True(drained.Wait(TimeSpan.FromSeconds(5)), "the worker did not finish its work");
        }
        while (drained != worker.Drained);
    }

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
