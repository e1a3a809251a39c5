/*
 * Runs JsonLinesFileSink against real paths in a ServiceFolder and judges it by what lands on disk
 * and in the log. One test reads the written lines back, the other makes writing impossible and
 * counts warnings. xUnit builds a new instance per test, so neither sees the other's folder.
 */
using System.Text.Json;
using Inkshield.Engine.Logging;
using Inkshield.Game.platform.Analytics;

namespace Inkshield.Game.Tests.platform.Analytics;

public sealed class JsonLinesFileSinkTests : IDisposable
{
    private readonly ServiceFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_event_is_one_json_line_with_its_time_name_and_typed_parameters()
    {
        var sink = new JsonLinesFileSink(_folder.Data.PathOf("analytics.jsonl"), _folder.Log);
        var time = ServiceFolder.Start;

        sink.Append(new ServiceEventRecord(time, "start_level", [AnalyticsParameter.Of("id_level", "12")]));
        sink.Append(new ServiceEventRecord(time.AddSeconds(1.5), "paid_ad_impression_value", [AnalyticsParameter.Of("value", 0.002), AnalyticsParameter.Of("currency", "USD")]));

        var lines = File.ReadAllLines(sink.Path);
        Assert.Equal(2, lines.Length);
        Assert.Equal("""{"t":"2026-03-14T09:26:53Z","event":"start_level","params":{"id_level":"12"}}""", lines[0]);
        // Parsed instead of compared as text, so number formatting is not pinned; GetDouble would
        // throw if the value had been written as a string.
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("paid_ad_impression_value", second.RootElement.GetProperty("event").GetString());
        Assert.Equal(0.002, second.RootElement.GetProperty("params").GetProperty("value").GetDouble());
        // 09:26:53 plus 1.5 s gives 54.5; the whole second in the first line carries no fraction.
        Assert.Equal("2026-03-14T09:26:54.5Z", second.RootElement.GetProperty("t").GetString());
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_never_throws()
    {
        // A directory already holding the path makes opening it as a file fail without touching
        // permissions.
        var folderAsFile = Directory.CreateDirectory(_folder.Data.PathOf("taken")).FullName;
        var sink = new JsonLinesFileSink(folderAsFile, _folder.Log);
        var record = new ServiceEventRecord(ServiceFolder.Start, "Click_reset", [AnalyticsParameter.Of("value", "1")]);

        sink.Append(record);
        sink.Append(record);
        // JSON has no number for NaN, so this record fails for its content, not for the path.
        sink.Append(record with { Parameters = [AnalyticsParameter.Of("value", double.NaN)] });

        var warnings = _folder.Lines(LogLevel.Warning);
        // Three appends give two warnings: the repeated path failure is logged once, the NaN
        // record separately.
        Assert.Equal(2, warnings.Length);
        Assert.StartsWith($"Events cannot be written to {folderAsFile}", warnings[0], StringComparison.Ordinal);
        Assert.StartsWith("Event 'Click_reset' not recorded", warnings[1], StringComparison.Ordinal);
    }
}
