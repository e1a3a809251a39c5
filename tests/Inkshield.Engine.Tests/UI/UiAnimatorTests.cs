/*
 * Checks UiAnimator on a panel of three stars that start at scale zero. The constructor builds the
 * states star_1 to star_3, where star_N holds scale tracks for the first N stars, and leaves the
 * animator disabled so that each test decides when it starts. A test then sets a trigger or a
 * default state, steps the headless engine by seconds and reads back the scale, the alpha or the
 * current state.
 */
using System.Numerics;
using Inkshield.Engine.Logging;
using Inkshield.Engine.UI;

namespace Inkshield.Engine.Tests.UI;

public class UiAnimatorTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly UiAnimator _animator;
    private readonly UiRect[] _stars = new UiRect[3];

    public UiAnimatorTests()
    {
        var panel = _ui.Rect("stars", new Vector2(0.5f, 0.5f), new Vector2(600f, 200f));
        for (var i = 0; i < 3; i++)
        {
            // The offsets come to -200, 0 and 200 units, so the 150-unit stars stand side by side
            // without overlapping.
            _stars[i] = _ui.Rect($"Star{i + 1}", new Vector2(0.5f, 0.5f), new Vector2(150f, 150f), new Vector2((i - 1) * 200f, 0f), panel);
            _stars[i].scale = Vector2.Zero;
        }
        _animator = panel.gameObject.AddComponent<UiAnimator>();
        _animator.enabled = false;
        for (var count = 1; count <= 3; count++)
        {
            var state = new UiAnimState { name = $"star_{count}" };
            for (var i = 0; i < count; i++)
            {
                // Each star pops in over 0.5 s, 0.5 s after the one before.
                state.tracks.Add(Track($"Star{i + 1}", UiAnimProperty.Scale, (i * 0.5f, 0f), (i * 0.5f + 0.5f, 1f)));
            }
            _animator.states.Add(state);
        }
    }

    public void Dispose() => _ui.Dispose();

    private static UiAnimTrack Track(string path, UiAnimProperty property, params (float Time, float Value)[] keys)
    {
        var track = new UiAnimTrack { path = path, property = property };
        foreach (var (time, value) in keys)
        {
            track.keys.Add(new UiKeyframe(time, value));
        }
        return track;
    }

    [Theory]
    [InlineData("star_1", 1)]
    [InlineData("star_2", 2)]
    [InlineData("star_3", 3)]
    public void A_star_trigger_pops_in_that_many_stars(string trigger, int lit)
    {
        _animator.enabled = true;
        _animator.SetTrigger(trigger);
        // A quarter of a second is halfway through the first star's 0.5 s ramp, so its scale
        // should be near 0.5.
        _ui.Run.StepSeconds(0.25f);
        Assert.Equal(trigger, _animator.CurrentState);
        Assert.InRange(_stars[0].scale.X, 0.4f, 0.6f);

        // 2.25 s in total outlasts even star_3, whose last key is at 1.5 s, so the end values must
        // be held exactly.
        _ui.Run.StepSeconds(2f);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i < lit ? 1f : 0f, _stars[i].scale.X);
        }
        // The animated scale reaches the draw geometry.
        Assert.Equal(150f * (lit >= 2 ? 1f : 0f), _stars[1].ScreenRect.Width, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_plays_while_the_animator_is_off_or_paused_on_scaled_time_and_the_trigger_waits(bool paused)
    {
        // Held back either by being off, or by a paused game while on scaled time; then released.
        _animator.enabled = paused;
        _ui.Engine.Time.timeScale = paused ? 0f : 1f;
        _animator.SetTrigger("star_1");
        _ui.Run.StepSeconds(1f);
        Assert.Equal(0f, _stars[0].scale.X);

        _animator.enabled = true;
        // In the paused case timeScale stays 0, so only the switch to unscaled time can let the
        // waiting trigger play.
        _animator.unscaledTime = paused;
        _ui.Run.StepSeconds(1f);
        Assert.Equal(1f, _stars[0].scale.X);
    }

    [Fact]
    public void Looping_states_wrap_and_others_move_on_to_their_next_state()
    {
        // The empty path makes the track act on the animator's own object, which is why the test
        // reads the panel's alpha.
        _animator.states.Add(new UiAnimState { name = "pulse", loop = true, tracks = { Track("", UiAnimProperty.Alpha, (0f, 0f), (1f, 1f)) } });
        _animator.states[0].next = "pulse";
        _animator.enabled = true;
        var panel = _animator.rectTransform;

        _animator.SetTrigger("star_1");
        // star_1 ends at 0.5 s and pulse then runs for 0.25 s, which puts alpha near 0.25.
        _ui.Run.StepSeconds(0.5f + 0.25f);
        Assert.Equal("pulse", _animator.CurrentState);
        Assert.InRange(panel.alpha, 0.2f, 0.3f);

        // One more second is a whole turn of the loop, so alpha comes back to about 0.25 instead
        // of staying at 1.
        _ui.Run.StepSeconds(1f);
        Assert.InRange(panel.alpha, 0.2f, 0.3f);
    }

    [Fact]
    public void Unknown_triggers_are_logged_and_change_nothing()
    {
        _animator.enabled = true;
        _animator.SetTrigger("star_1");
        _ui.Run.Step();
        _animator.SetTrigger("star_9");
        _ui.Run.Step();

        Assert.Equal("star_1", _animator.CurrentState);
        Assert.True(_ui.Engine.LogMemory!.Contains(LogLevel.Warning, "star_9"));
    }

    [Fact]
    public void The_default_state_plays_when_enabled()
    {
        _animator.defaultState = "star_1";
        _animator.enabled = true;
        // Read before any step, so enabling alone must enter the default state.
        Assert.Equal("star_1", _animator.CurrentState);
        _ui.Run.StepSeconds(1f);
        Assert.Equal(1f, _stars[0].scale.X);
    }
}
