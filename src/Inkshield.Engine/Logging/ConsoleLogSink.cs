namespace Inkshield.Engine.Logging;

/// <summary>Prints entries to a text writer, by default the standard output.</summary>
public sealed class ConsoleLogSink(TextWriter? output = null) : ILogSink
{
    private readonly TextWriter _output = output ?? Console.Out;

    /// <inheritdoc/>
    public void Write(LogEntry entry) => _output.WriteLine(entry.ToString());
}
