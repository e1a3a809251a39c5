namespace Inkshield.Game.data;

/// <summary>The log levels the player-data code writes to; error is also used as plain trace output.</summary>
public sealed record DataLog(Action<string> Info, Action<string> Warning, Action<string> Error);
