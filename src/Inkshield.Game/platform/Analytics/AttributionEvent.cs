namespace Inkshield.Game.platform.Analytics;

/// <summary>An attribution event: its token and, optionally, a revenue with its currency.</summary>
public sealed record AttributionEvent(string Token, double? Revenue = null, string Currency = "");
