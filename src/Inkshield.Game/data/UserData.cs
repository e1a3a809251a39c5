namespace Inkshield.Game.data;

/// <summary>
/// The player's progress as it is stored in the save file. The members are written in declaration order,
/// so their order here is the file format.
/// </summary>
public sealed class UserData
{
    /// <summary>A level number kept for the player; the level being played lives in the preferences.</summary>
    public int level = 1;

    /// <summary>Stars won per level (0..3); element i is level i+1.</summary>
    public List<int> levelStars = [];

    /// <summary>Unlocked flag per level; element i is level i+1.</summary>
    public List<bool> levelUnlocks = [];

    /// <summary>Kept in the file for compatibility; nothing fills it.</summary>
    public List<bool> phaseUnlocks = [];

    /// <summary>Ids of owned skins in the order they were unlocked, without duplicates.</summary>
    public List<int> skinUnlocks = [];

    /// <summary>Whether ads were removed by purchase.</summary>
    public bool isRemoveAds;

    /// <summary>Star counter kept for the win screen.</summary>
    public int countStar;
}
