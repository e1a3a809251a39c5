namespace Inkshield.Game.platform.Ads;

/// <summary>The error information of a failed load or display.</summary>
public sealed record AdError(AdErrorCode Code, string Message);
