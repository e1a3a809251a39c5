namespace Inkshield.Game.level;

/// <summary>How long one play's frames took on the wall clock (opening the level, compiling and collection pauses left out), against the game time they simulated.</summary>
/// <param name="Play">Which play: "s1".."sK" for the solution's seeds, "null", "r1".."rN" for the random strokes.</param>
public sealed record LevelVerifierPlayTime(string Play, float SimulatedSeconds, TimeSpan Taken)
{
    /// <summary>Game seconds played per wall-clock second; infinite for a play that took no measurable time.</summary>
    public double RealTimeFactor => Taken <= TimeSpan.Zero ? double.PositiveInfinity : SimulatedSeconds / Taken.TotalSeconds;
}
