/*
 * Reads the level-wide settings out of a draft and writes them back one field at a time from text.
 * Read fills gaps with defaults and returns both typed values and the list of editable fields,
 * whose names are the ones Write accepts. Write checks the text by itself, changes the draft, then
 * reads the draft again and passes the result to Judged, which checks the fields against each
 * other. A null result means the change was accepted; otherwise the string is the reason.
 */
namespace Inkshield.Game.level.Editing;

/// <summary>
/// The level-wide fields of the <see cref="Level"/> component a designer edits, read with the game's defaults
/// and written only when the level stays one the game can judge: a countdown of whole seconds, counts that are
/// not negative and that the level's kind reads, the tilting object a seesaw level needs.
/// </summary>
internal static class LevelFields
{
    /// <summary>
    /// Upper limit in seconds, inclusive, for Write only; Read reports a larger number from the
    /// file as it stands.
    /// </summary>
    public const int MaxCountdown = 60;

    private const int DefaultCountdown = 3;
    private const int DefaultMainCount = 1;

    public static LevelSettings Read(DocumentDraft draft)
    {
        var fields = Fields(draft);
        var countdown = Integer(fields, nameof(Level.maxTimeCount), DefaultCountdown);
        // A missing or unknown kind falls back to Normal, so the rules for Normal levels in Judged
        // then apply.
        var kind = Enum.TryParse<LevelType>(fields?[nameof(Level.thisLevelType)]?.AsString, out var parsed) ? parsed : LevelType.Normal;
        var main = Integer(fields, nameof(Level.mainCount), DefaultMainCount);
        var enemy = Integer(fields, nameof(Level.enemyCount), 0);
        var finish = Integer(fields, nameof(Level.finishCount), 0);
        var tilting = JsonRead.Reference(fields?[nameof(Level.objectForType)]);
        // The typed values and the field texts come from the same locals, so they agree. A missing
        // tilting object is null in the record but empty text in its field.
        return new LevelSettings(countdown, kind, main, enemy, finish, tilting,
        [
            new(nameof(Level.maxTimeCount), ObjectFieldKind.Integer, countdown.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Description = "Seconds the countdown runs after the line is drawn." },
            new(nameof(Level.thisLevelType), ObjectFieldKind.Choice, kind.ToString()) { Choices = Enum.GetNames<LevelType>(), Description = "How the level is won." },
            new(nameof(Level.mainCount), ObjectFieldKind.Integer, Show(main)) { Description = "Normal levels: characters tagged main alive at the end." },
            new(nameof(Level.enemyCount), ObjectFieldKind.Integer, Show(enemy)) { Description = "Normal levels: characters tagged enemy dead at the end." },
            new(nameof(Level.finishCount), ObjectFieldKind.Integer, Show(finish)) { Description = "Normal levels: gifts (FinishDestroy) gone at the end." },
            new(nameof(Level.objectForType), ObjectFieldKind.Reference, tilting ?? "") { Description = "Seesaw levels: the id of the plank that must tilt." },
        ]);
    }

    /// <summary>Sets the field <paramref name="name"/> to <paramref name="value"/>; the reason when the value is refused.</summary>
    public static string? Write(DocumentDraft draft, string name, string value)
    {
        string json;
        switch (name)
        {
            case nameof(Level.maxTimeCount):
                // Text that gives no integer is refused together with numbers out of range: 1 and
                // 60 pass, 0 and 61 do not.
                if (FieldText.Integer(value) is not { } seconds || seconds < 1 || seconds > MaxCountdown)
                {
                    return $"the countdown must be a whole number of seconds from 1 to {MaxCountdown}, not '{value}'";
                }
                json = JsonText.Number(seconds);
                break;
            case nameof(Level.thisLevelType):
                // Enum.TryParse also accepts numbers, so text such as "1" is turned away by the
                // int.TryParse test, and combined values that match no member by IsDefined.
                // Matching is case-sensitive.
                if (!Enum.TryParse<LevelType>(value.Trim(), out var kind) || !Enum.IsDefined(kind) || int.TryParse(value, out _))
                {
                    return $"'{value}' is not a level kind: one of {string.Join(", ", Enum.GetNames<LevelType>())}";
                }
                json = JsonText.String(kind.ToString());
                break;
            case nameof(Level.mainCount) or nameof(Level.enemyCount) or nameof(Level.finishCount):
                if (FieldText.Integer(value) is not { } count || count < 0)
                {
                    return $"{name} must be a whole number of 0 or more, not '{value}'";
                }
                json = JsonText.Number(count);
                break;
            case nameof(Level.objectForType):
                var id = value.Trim();
                // An empty id skips the lookup because it means "no object" and is handled below.
                if (id.Length > 0 && !draft.Ids().Contains(id))
                {
                    return $"objectForType: no object of the level has the id '{id}'";
                }
                // Clearing the reference removes the property instead of writing an empty one, and
                // returns early because there is no json to set. Without a fields object there is
                // nothing to remove.
                if (id.Length == 0)
                {
                    if (JsonRead.At(LevelComponent(draft), "fields") is { } fields)
                    {
                        draft.Text = JsonText.RemoveProperty(draft.Text, fields, name);
                    }
                    return Judged(Read(draft), name);
                }
                json = JsonText.Reference(id);
                break;
            default:
                return $"'{name}' is not a level field the editor changes";
        }
        draft.Set(LevelComponent(draft), json, "fields", name);
        // The rules need the level as it will be, so they run on the changed draft; when a reason
        // comes back, the draft already holds the new value.
        return Judged(Read(draft), name);
    }

    // A level whose fields its kind cannot judge would pass or fail whatever the player drew. Only what the
    // changed field takes part in is judged, so a level made unjudgeable otherwise (its plank deleted) can still be mended field by field.
    private static string? Judged(LevelSettings level, string changed)
    {
        var kindOrCount = changed is nameof(Level.thisLevelType) or nameof(Level.mainCount) or nameof(Level.enemyCount) or nameof(Level.finishCount);
        // A missing mainCount reads as 1, so this needs an explicit 0: changing mainCount from 1
        // to 0 while the other two are 0 is refused.
        if (kindOrCount && level.ThisLevelType == LevelType.Normal && level.MainCount == 0 && level.EnemyCount == 0 && level.FinishCount == 0)
        {
            return "a Normal level with mainCount, enemyCount and finishCount all 0 passes whatever happens";
        }
        // Switching a level with enemyCount 2 to SeesawBalance is refused until that count is 0.
        // mainCount is left out of the test, since it defaults to 1. When both counts are set, the
        // message names enemyCount.
        if (kindOrCount && level.ThisLevelType != LevelType.Normal && (level.EnemyCount != 0 || level.FinishCount != 0))
        {
            var count = level.EnemyCount != 0 ? nameof(Level.enemyCount) : nameof(Level.finishCount);
            return $"{count} counts only in a Normal level; this level is {level.ThisLevelType}: set it to 0 first";
        }
        // Checked for the kind as well as the reference, so the plank must be set before switching
        // to SeesawBalance and cannot be cleared afterwards.
        var tilting = changed is nameof(Level.thisLevelType) or nameof(Level.objectForType);
        return tilting && level.ThisLevelType == LevelType.SeesawBalance && level.ObjectForType is null
            ? "a SeesawBalance level needs objectForType, the id of the plank that must tilt: set it first"
            : null;
    }

    /// <summary>
    /// Used for writing, where a missing component throws; Read goes through Fields instead.
    /// </summary>
    private static JsonNode LevelComponent(DocumentDraft draft) =>
        JsonRead.Component(draft.Root, nameof(Level)) ?? throw new InvalidOperationException("The level has no Level component.");

    private static JsonNode? Fields(DocumentDraft draft) => JsonRead.At(JsonRead.Component(draft.Root, nameof(Level)), "fields");

    /// <summary>
    /// A stored 0 is kept, since the fallback replaces only a missing or non-numeric value. The
    /// cast drops fractions: 2.7 reads as 2.
    /// </summary>
    private static int Integer(JsonNode? fields, string name, int fallback) => fields?[name]?.AsNumber is { } number ? (int)number : fallback;

    private static string Show(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
