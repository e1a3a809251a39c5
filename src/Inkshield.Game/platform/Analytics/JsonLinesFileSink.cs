using System.Text;
using System.Text.Json;
using Inkshield.Engine.Logging;

namespace Inkshield.Game.platform.Analytics;

/// <summary>
/// Appends each event as one JSON line, {"t": …, "event": …, "params": {…}}, to a file. A write that fails
/// is logged (once until a write succeeds again) and dropped: analytics must never break the game.
/// </summary>
public sealed class JsonLinesFileSink : IServiceEventSink
{
    private readonly object _gate = new();
    private readonly Logger _log;
    private bool _failing;

    public JsonLinesFileSink(string path, Logger log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        _log = log;
    }

    /// <summary>The file appended to.</summary>
    public string Path { get; }

    /// <summary>The JSON line of <paramref name="record"/>, without the line break.</summary>
    public static string ToJsonLine(ServiceEventRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("t", record.Time.UtcDateTime);
            writer.WriteString("event", record.Event);
            writer.WriteStartObject("params");
            foreach (var parameter in record.Parameters)
            {
                if (parameter.Text is { } text)
                {
                    writer.WriteString(parameter.Name, text);
                }
                else
                {
                    writer.WriteNumber(parameter.Name, parameter.Number);
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <inheritdoc/>
    public void Append(ServiceEventRecord record)
    {
        string line;
        try
        {
            line = ToJsonLine(record) + "\n";
        }
        catch (ArgumentException e)
        {
            // A number JSON cannot hold (NaN, infinity) or a broken text.
            _log.Warning($"Event '{record.Event}' not recorded in {Path}: {e.Message}");
            return;
        }
        lock (_gate)
        {
            try
            {
                File.AppendAllText(Path, line, Encoding.UTF8);
                _failing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_failing)
                {
                    _log.Warning($"Events cannot be written to {Path}: {e.Message}");
                }
                _failing = true;
            }
        }
    }
}
