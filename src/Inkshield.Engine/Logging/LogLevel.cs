namespace Inkshield.Engine.Logging;

/// <summary>How a log line is marked, from the most talkative to the most serious.</summary>
public enum LogLevel
{
    /// <summary>Step-by-step traces of the game's flow; left out of the log unless a developer asks for them.</summary>
    Trace,

    /// <summary>Details for a developer (whole payloads, per-item dumps); left out unless asked for.</summary>
    Debug,

    /// <summary>Ordinary progress.</summary>
    Info,

    /// <summary>Something went wrong and was recovered from.</summary>
    Warning,

    /// <summary>Something failed: the player or a developer should look.</summary>
    Error,
}
