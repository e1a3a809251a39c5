namespace Inkshield.Game.core.Common;

/// <summary>The kind of a skin record: how the player obtains the skin.</summary>
public enum TypeItem
{
    /// <summary>Obtained by watching a rewarded ad.</summary>
    reward = 0,

    /// <summary>Bought with bones.</summary>
    normal = 1,

    /// <summary>Bought with bones.</summary>
    special = 2,
}
