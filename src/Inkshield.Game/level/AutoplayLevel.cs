namespace Inkshield.Game.level;

/// <summary>How autoplay did on one level: won with how many stars, or why not, and the screens it passed on the way.</summary>
public sealed record AutoplayLevel(int Number, bool Won, int Stars, string? Problem, IReadOnlyList<string> Screens);
