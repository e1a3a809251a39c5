namespace Inkshield.Game.platform.Analytics;

/// <summary>An ad-revenue record for the attribution service: the source and what one impression earned.</summary>
public sealed record AdRevenueRecord(string Source, double Revenue, string Currency, string Network, string AdUnit, string Placement);
