using Inkshield.Engine.Logging;

namespace Inkshield.Desktop;

/// <summary>
/// The game's own trace lines that it writes at error level by design (its log uses error level as trace output):
/// skins added to the save, the reward slider's value, the fading blur's per-frame line, the win's progress
/// traces, the rate popup's answers, and the play traces of deaths, arrow hits, bounces, cracking ground, cut strokes and the
/// countdown's judgement (an enemy's death is how some levels are won; a lost level shows in its own row).
/// Autoplay lets exactly these pass; every other error and every warning is reported.
/// </summary>
internal static class DesignedLogLines
{
    private static readonly string[] Prefixes =
    [
        "Add = ",
        "value = ",
        "is_new_level ================ ",
        "LevelManager.Instance.indexLevel ================ ",
        "count_lv_unlock = ",
        "CheckWin----= ",
        "UIController.Instance.isCollectBone =",
        "Show rate = ",
        "False ",
        "name = ",
    ];

    private static readonly string[] WholeLines =
    [
        "AurtoBlur---------", "GotoRate", "afterRateAction", "Die--------------", "Arrow---------", "BounceForce",
        "BounceForce------", "Cancel----Draw", "Cancel----Draw++++++++++", "False", "FalseTrue",
        "VA-----------line",
    ];

    /// <summary>Whether <paramref name="entry"/> is one of the designed error-level traces.</summary>
    public static bool Allows(LogEntry entry) =>
        entry.Level == LogLevel.Error
        && (WholeLines.Contains(entry.Text, StringComparer.Ordinal) || Prefixes.Any(prefix => entry.Text.StartsWith(prefix, StringComparison.Ordinal)));

    /// <summary>A warning, or an error that is not a designed trace.</summary>
    public static bool IsProblem(LogEntry entry) => entry.Level is LogLevel.Warning or LogLevel.Error && !Allows(entry);
}
