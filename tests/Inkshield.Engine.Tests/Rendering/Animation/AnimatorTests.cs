/*
 * Checks key playback in the Animator: interpolation, the end of a state, looping, triggers and
 * unknown names. The constructor builds an object with a child called Flame and two states, Boom,
 * which plays once, and Pulse, which loops. Field initialisers run before the constructor body, so
 * the engine runner already exists when the objects are made. Frames last 0.1 s, so Step(3) moves
 * the animation on by 0.3 s.
 */
using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Rendering.Animation;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Rendering.Animation;

public class AnimatorTests : IDisposable
{
    private readonly HeadlessRunner _run = new(frameSeconds: 0.1f);
    private readonly Animator _animator;
    private readonly SpriteRenderer _flame;

    public AnimatorTests()
    {
        var go = new GameObject("explosion");
        var flame = new GameObject("Flame");
        flame.transform.SetParent(go.transform, false);
        _flame = flame.AddComponent<SpriteRenderer>();
        _animator = go.AddComponent<Animator>();
        _animator.states =
        [
            new AnimatorState
            {
                // A track without a path drives the animator's own object; one with a path drives
                // the child of that name.
                name = "Boom",
                tracks =
                [
                    new AnimatorTrack { property = AnimatedProperty.Scale, keys = [AnimatorKey.Scale(0f, new Vector3(0f)), AnimatorKey.Scale(1f, new Vector3(2f))] },
                    new AnimatorTrack { property = AnimatedProperty.Angle, keys = [AnimatorKey.Angle(0f, 0f), AnimatorKey.Angle(0.5f, 90f)] },
                    new AnimatorTrack { path = "Flame", property = AnimatedProperty.Color, keys = [AnimatorKey.Tint(0f, Color.White), AnimatorKey.Tint(1f, Color.White.WithAlpha(0f))] },
                    new AnimatorTrack { path = "Flame", property = AnimatedProperty.Position, keys = [AnimatorKey.Position(0.5f, new Vector3(1f, 2f, 0f))] },
                ],
            },
            new AnimatorState
            {
                name = "Pulse",
                loop = true,
                length = 0.4f,
                tracks = [new AnimatorTrack { property = AnimatedProperty.Scale, keys = [AnimatorKey.Scale(0f, Vector3.One), AnimatorKey.Scale(0.4f, new Vector3(3f))] }],
            },
        ];
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Plays_keys_linearly_on_the_object_and_its_named_child_then_holds_and_reports_the_end()
    {
        var finished = new List<string>();
        _animator.StateFinished += finished.Add;
        _animator.Play("Boom");
        // Play applies the values for time 0 at once, before any frame. The position track has a
        // single key at 0.5 s, which also holds before its time, so the child is already there.
        Assert.Equal(Vector3.Zero, _animator.transform.localScale);
        Assert.Equal(new Vector3(1f, 2f, 0f), _flame.transform.localPosition);

        _run.Step(3);
        // At 0.3 s the scale is 2 × 0.3 = 0.6, the angle 90 × 0.3 / 0.5 = 54 and the alpha 1 − 0.3
        // = 0.7.
        Assert.Equal(0.6f, _animator.transform.localScale.X, 4);
        Assert.Equal(54f, _animator.transform.localAngle, 3);
        Assert.Equal(0.7f, _flame.color.a, 4);
        Assert.True(_animator.IsPlaying("Boom"));

        // Runs on to 1.3 s, past the last key at 1 s: the end values hold and the end is reported
        // once.
        _run.Step(10);
        Assert.Equal(2f, _animator.transform.localScale.X, 4);
        Assert.Equal(0f, _flame.color.a, 4);
        Assert.False(_animator.isPlaying);
        Assert.Equal(["Boom"], finished);
    }

    [Fact]
    public void A_looping_state_wraps_around_and_triggers_name_states()
    {
        _animator.SetTrigger("Pulse");
        _run.Step(5);
        // 0.5 s into a 0.4 s loop: 0.1 s in, a quarter of the way from 1 to 3.
        Assert.Equal(1.5f, _animator.transform.localScale.X, 3);
        Assert.True(_animator.IsPlaying("Pulse"));
    }

    [Fact]
    public void An_unknown_state_changes_nothing_and_is_warned_about_once()
    {
        _animator.Play("Pulse");
        _animator.Play("Bom");
        // Repeats the wrong name to show that a call in every frame would not flood the log.
        _animator.Play("Bom");

        Assert.True(_animator.IsPlaying("Pulse"));
        Assert.Single(_run.Engine.LogMemory!.Entries, e => e.Text.Contains("'Bom'", StringComparison.Ordinal));
    }
}
