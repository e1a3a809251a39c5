namespace Inkshield.Game.platform.Ads;

/// <summary>What the ad network says about one ad: who served it, where, and what it earned.</summary>
/// <param name="AdUnitId">The ad unit the ad belongs to.</param>
/// <param name="NetworkName">The network that served it ("" before it loaded).</param>
/// <param name="Format">The format as the network names it (for example "INTER").</param>
/// <param name="Placement">The placement given to show, or "".</param>
/// <param name="Revenue">Revenue of the impression in US dollars (0 until it is shown).</param>
/// <param name="RevenuePrecision">How exact <paramref name="Revenue"/> is: "exact", "estimated" or "undefined".</param>
public sealed record AdInfo(string AdUnitId, string NetworkName, string Format, string Placement, double Revenue, string RevenuePrecision);
