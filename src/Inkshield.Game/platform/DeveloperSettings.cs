using Inkshield.Engine.Logging;

namespace Inkshield.Game.platform;

/// <summary>Developer switches (section "Developer"), off in the shipped defaults.</summary>
public sealed class DeveloperSettings
{
    /// <summary>Shows the test buttons on the home screen.</summary>
    public bool ShowTestButtons { get; set; }

    /// <summary>Draws physics shapes over the scene.</summary>
    public bool DebugDraw { get; set; }

    /// <summary>The quietest log level written (Trace, Debug, Info, Warning, Error); Info by default.</summary>
    public LogLevel LogLevel { get; set; } = LogLevel.Info;
}
