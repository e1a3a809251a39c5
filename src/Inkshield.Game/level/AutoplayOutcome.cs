namespace Inkshield.Game.level;

/// <summary>How a level autoplay played ended.</summary>
public enum AutoplayOutcome
{
    /// <summary>Lost, or not reached.</summary>
    Lost,

    /// <summary>Won by its solution.</summary>
    Won,

    /// <summary>Skipped for a rewarded ad, as planned.</summary>
    Skipped,
}
