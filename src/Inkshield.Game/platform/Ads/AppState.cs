namespace Inkshield.Game.platform.Ads;

/// <summary>Whether the app is in front of the player.</summary>
public enum AppState
{
    Foreground,
    Background,
}
