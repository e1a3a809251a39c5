using System.Numerics;
using Inkshield.Engine;
using Inkshield.Engine.Content;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level;
using Inkshield.Game.platform;

namespace Inkshield.Game.Tests.level;

/// <summary>
/// A headless game scene for the player's line: one 0.02 s physics step per frame, a camera showing 20 units
/// above and below the origin, and the shipped line template (with its pen), ready after its first frame.
/// Touches go in through the engine's input as world positions turned into screen pixels.
/// </summary>
internal sealed class DrawScene : IDisposable
{
    private readonly TestHost _host = new("draw");

    public DrawScene(GameSettings? settings = null)
    {
        Run = _host.Headless(frameSeconds: 0.02f);
        if (settings is not null)
        {
            Engine.SetService(settings);
        }
        var view = new GameObject("camera") { tag = Camera.MainCameraTag };
        view.transform.position = new Vector3(0f, 0f, -10f);
        Camera = view.AddComponent<Camera>();
        Camera.orthographicSize = 20f;
        Line = EngineObject.Instantiate(AssetRegistry.For(Engine).Load<GameObject>("templates/line.json"));
        Draw = Line.GetComponent<DrawController>()!;
        Run.Step();
    }

    public HeadlessRunner Run { get; }

    public Engine.Engine Engine => Run.Engine;

    public Camera Camera { get; }

    public GameObject Line { get; }

    public DrawController Draw { get; }

    public GameObject Pen => Draw.pointCheck!.gameObject;

    public Vector2 PenPosition => new(Pen.transform.position.X, Pen.transform.position.Y);

    public void Step(int frames = 1) => Run.Step(frames);

    /// <summary>Puts the finger down (or keeps it down) at a world position; takes effect at the next frame.</summary>
    public void Press(Vector2 world) => Engine.Input.Press(0, Screen(world));

    public void Release(Vector2 world) => Engine.Input.Release(0, Screen(world));

    /// <summary>Presses at <paramref name="from"/> for one frame, then moves the finger in a straight line to <paramref name="to"/>, one step a frame.</summary>
    public void Move(Vector2 from, Vector2 to, int frames)
    {
        Press(from);
        Step();
        MoveHeld(from, to, frames);
    }

    /// <summary>Moves a finger that is already down from <paramref name="from"/> to <paramref name="to"/>, one step a frame.</summary>
    public void MoveHeld(Vector2 from, Vector2 to, int frames)
    {
        for (var i = 1; i <= frames; i++)
        {
            Press(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
    }

    /// <summary>A whole stroke: press, move, rest <paramref name="holdFrames"/> frames so the pen catches up, lift.</summary>
    public void Stroke(Vector2 from, Vector2 to, int frames, int holdFrames = 20)
    {
        Move(from, to, frames);
        Step(holdFrames);
        Release(to);
        Step();
    }

    /// <summary>A static box collider centred at <paramref name="centre"/>.</summary>
    public GameObject Box(string name, Vector2 centre, Vector2 size, int layer = 0, bool isTrigger = false, string tag = "Untagged")
    {
        var box = new GameObject(name) { layer = layer, tag = tag };
        box.transform.position = new Vector3(centre, 0f);
        var collider = box.AddComponent<BoxCollider2D>();
        collider.size = size;
        collider.isTrigger = isTrigger;
        return box;
    }

    public void Dispose() => _host.Dispose();

    private Vector2 Screen(Vector2 world)
    {
        var screen = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }
}
