namespace Inkshield.Game.services;

/// <summary>The world-time service's answer.</summary>
public sealed class TimeData
{
    /// <summary>The current UTC date and time as the service writes it (for example 2026-12-18T09:15:30.123456+00:00).</summary>
    public string? utc_datetime { get; set; }
}
