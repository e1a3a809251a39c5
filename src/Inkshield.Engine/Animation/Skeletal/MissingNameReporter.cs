namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>
/// Passes warnings about missing skin and animation names to a sink, each distinct message
/// once. Share one reporter between skeletons to hear about each missing name once in all.
/// </summary>
public sealed class MissingNameReporter(Action<string> warn)
{
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>Warns with <paramref name="message"/> unless the same message was reported before.</summary>
    public void Report(string message)
    {
        if (_reported.Add(message))
        {
            warn(message);
        }
    }
}
