namespace Inkshield.Game.level;

/// <summary>The scene tags level play compares; level content assigns them.</summary>
public static class Tags
{
    /// <summary>A protected character.</summary>
    public const string main = "main";

    /// <summary>A character that must die.</summary>
    public const string enemy = "enemy";

    /// <summary>An object a character switches off by touching it.</summary>
    public const string FinishDestroy = "FinishDestroy";
}
