using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.core;
using Inkshield.Game.level;

namespace Inkshield.Game.ui;

/// <summary>
/// The dog on the home screen: the levels' skeleton in the skin the player wears (changed in the shop, it
/// changes here), idling in a loop with a fidget now and then.
/// </summary>
public sealed class HomeHero : Behaviour
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<GameController> _game = new();

    /// <summary>The dog.</summary>
    public UiSkeletonAnimation? skeleton;

    /// <summary>The loop it stands in.</summary>
    public string idleAnimation = "idle_1";

    /// <summary>What it does now and then, one at a time, back to idling after each.</summary>
    public List<string> fidgets = new();

    /// <summary>Seconds of idling before a fidget, at least.</summary>
    public float fidgetMinSeconds = 4f;

    /// <summary>Seconds of idling before a fidget, at most.</summary>
    public float fidgetMaxSeconds = 8f;

    [NonSerialized]
    private string? _worn;

    [NonSerialized]
    private float _untilFidget;

    /// <summary>The skin it wears now, null before its first frame.</summary>
    public string? WornSkin => _worn;

    protected override void Start()
    {
        skeleton?.state?.SetAnimation(0, idleAnimation, true);
        _untilFidget = NextWait();
    }

    protected override void Update()
    {
        if (!IsAlive(skeleton) || skeleton.state is not { } state)
        {
            return;
        }
        var skin = _game.Value.currentSkinName;
        skin = string.IsNullOrEmpty(skin) ? GameController.DefaultSkin : skin;
        if (skin != _worn && skeleton.SetSkin(skin))
        {
            _worn = skin;
        }
        _untilFidget -= Engine.Time.deltaTime;
        if (_untilFidget > 0f || fidgets.Count == 0)
        {
            return;
        }
        state.SetAnimation(0, fidgets[Engine.CosmeticRandom.Range(0, fidgets.Count)], false);
        state.AddAnimation(0, idleAnimation, true, 0f);
        _untilFidget = NextWait();
    }

    private float NextWait() => Engine.CosmeticRandom.Range(fidgetMinSeconds, fidgetMaxSeconds);
}
