namespace Inkshield.Game.level;

/// <summary>The scene tags play compares; level content assigns them.</summary>
public static class Tags
{
    /// <summary>An object with no tag.</summary>
    public const string Untagged = "Untagged";

    /// <summary>A protected character.</summary>
    public const string main = "main";

    /// <summary>A character that must die.</summary>
    public const string enemy = "enemy";

    /// <summary>The player's line.</summary>
    public const string line = "line";

    /// <summary>A flying attacker.</summary>
    public const string bee = "bee";

    /// <summary>The part of a character a flying attacker aims at.</summary>
    public const string V2Dog = "V2Dog";

    /// <summary>Ground: breaking ground, and what stops a flying attacker.</summary>
    public const string Ground = "Ground";

    /// <summary>Glass a flying attacker bounces off.</summary>
    public const string Glass = "Glass";

    /// <summary>An arrow: deadly to a character.</summary>
    public const string Arrow = "Arrow";

    /// <summary>Water: deadly to a character that has not finished.</summary>
    public const string Water = "Water";

    /// <summary>A finish area: a character entering it wins the level.</summary>
    public const string Finish = "Finish";

    /// <summary>A trampoline.</summary>
    public const string Trampoline = "Trampoline";

    /// <summary>An object a character switches off by touching it.</summary>
    public const string FinishDestroy = "FinishDestroy";

    /// <summary>A loose obstacle: cuts ropes and starts hinge motors.</summary>
    public const string obstacle = "obstacle";

    /// <summary>A rope: cut by loose obstacles.</summary>
    public const string rope = "rope";

    /// <summary>A wind zone.</summary>
    public const string Wind = "Wind";

    /// <summary>A point the line must pass.</summary>
    public const string PointCheck = "PointCheck";
}
