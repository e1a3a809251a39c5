
namespace Inkshield.Game.level;

/// <summary>
/// The game's physics layers by number, and their names as level content writes them. The engine knows only
/// the numbers; which pairs never collide is the "Physics:NonCollidingLayerPairs" setting.
/// </summary>
public static class Layers
{
    /// <summary>Everything not placed elsewhere.</summary>
    public const int Default = 0;

    /// <summary>Effects that touch nothing.</summary>
    public const int Effects = 1;

    /// <summary>Left out of ray casts.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The player's line.</summary>
    public const int Line = 3;

    /// <summary>Water.</summary>
    public const int Water = 4;

    /// <summary>Screen art in the world.</summary>
    public const int UI = 5;

    /// <summary>Characters.</summary>
    public const int Character = 6;

    /// <summary>Hazards.</summary>
    public const int Hazard = 7;

    /// <summary>Objects a stroke may not cross.</summary>
    public const int cantDraw = 8;

    /// <summary>Ground.</summary>
    public const int Ground = 9;

    /// <summary>Objects a stroke may not start on (first of two).</summary>
    public const int NoDrawA = 10;

    /// <summary>Objects a stroke may not start on (second of two).</summary>
    public const int NoDrawB = 11;

    /// <summary>Flying attackers.</summary>
    public const int Bee = 12;

    /// <summary>Obstacles.</summary>
    public const int Obstacle = 13;

    /// <summary>Trigger areas.</summary>
    public const int Trigger = 14;

    private static readonly Dictionary<string, int> ByName = new(StringComparer.Ordinal)
    {
        ["Default"] = Default,
        ["Effects"] = Effects,
        ["Ignore Raycast"] = IgnoreRaycast,
        ["Line"] = Line,
        ["Water"] = Water,
        ["UI"] = UI,
        ["Character"] = Character,
        ["Hazard"] = Hazard,
        ["cantDraw"] = cantDraw,
        ["Ground"] = Ground,
        ["NoDrawA"] = NoDrawA,
        ["NoDrawB"] = NoDrawB,
        ["Bee"] = Bee,
        ["Obstacle"] = Obstacle,
        ["Trigger"] = Trigger,
    };

    /// <summary>The number of the layer content calls <paramref name="name"/>, or null.</summary>
    public static int? Named(string name) => ByName.TryGetValue(name, out var layer) ? layer : null;

    /// <summary>The bit of <paramref name="layer"/> in a layer mask.</summary>
    public static int Mask(int layer) => 1 << layer;

    /// <summary>Lets <paramref name="engine"/>'s templates name the game's layers.</summary>
    public static void Register(Inkshield.Engine.Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.SetService<Func<string, int?>>(Named);
    }
}
