namespace Inkshield.Game.level;

/// <summary>
/// The first-win bone reward: granted when a level is won for the first time, paid (and cleared) by the win
/// screen, and doubled once more when the player watches a rewarded ad while the doubling is offered.
/// </summary>
public sealed class BoneReward
{
    /// <summary>Bones per first win, and again when doubled.</summary>
    public const int BonesPerWin = 20;

    /// <summary>A first-win reward waits to be paid.</summary>
    public bool Pending { get; set; }

    /// <summary>Doubling the reward by a rewarded ad is offered.</summary>
    public bool DoublingOffered { get; set; }

    /// <summary>A first win: the reward waits, and its doubling is offered.</summary>
    public void Grant()
    {
        Pending = true;
        DoublingOffered = true;
    }
}
