/*
 * Checks tween timing, completion, killing and the choice between game time and real time. A frame
 * lasts 0.1 s, so the number of steps translates directly into elapsed time.
 */
using System.Numerics;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Tweening;

namespace Inkshield.Engine.Tests.Tweening;

public class TweenTests : IDisposable
{
    private readonly HeadlessRunner _run = new(frameSeconds: 0.1f);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Move_tween_follows_its_ease_and_completes_once()
    {
        var t = new GameObject("t").transform;
        var completed = 0;
        t.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // Five frames are half of the 1 s tween, hence x = 5. Six more run past the end, so a
        // repeated completion would be counted.
        _run.Step(5);
        Assert.Equal(5f, t.position.X, 3);
        _run.Step(6);
        Assert.Equal(10f, t.position.X, 3);
        Assert.Equal(1, completed);
        Assert.Equal(0, _run.Engine.Tweens.Count);
    }

    [Fact]
    public void Default_ease_is_out_quad_and_scale_tweens_local_scale()
    {
        var t = new GameObject("t").transform;
        t.TweenScale(Vector3.Zero, 1f);
        _run.Step(5);
        // The scale runs from 1 to 0, so what remains is one minus the eased progress: 0.75 at
        // half time, leaving 0.25.
        Assert.Equal(1f - Easing.Evaluate(Ease.OutQuad, 0.5f), t.localScale.X, 3);
    }

    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_by_target_with_or_without_completing(bool complete, float expectedX, int expectedCompletions)
    {
        var t = new GameObject("t").transform;
        var completions = 0;
        t.TweenMove(new Vector3(10, 0, 0), 1f).SetDelay(0.5f).OnComplete(() => completions++);
        var called = false;
        // Passing t as the target ties this call to the transform, so KillTweens counts two. After
        // one frame neither delay has run out, so x is still 0 unless the kill completes the
        // tween.
        _run.Engine.Tweens.DelayedCall(0.3f, () => called = true, t);
        _run.Step();
        Assert.Equal(2, t.KillTweens(complete));
        _run.Step(20);
        Assert.Equal(expectedX, t.position.X, 3);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(complete, called);
    }

    [Fact]
    public void Delayed_calls_run_on_game_time_unless_real_time_is_asked()
    {
        var game = false;
        var real = false;
        _run.Engine.Tweens.DelayedCall(0.2f, () => game = true);
        _run.Engine.Tweens.DelayedCall(0.2f, () => real = true, realTime: true);
        _run.Engine.Time.timeScale = 0f;
        // Three frames make 0.3 s of real time, past the 0.2 s delay, while game time stands
        // still.
        _run.Step(3);
        Assert.False(game);
        Assert.True(real);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens()
    {
        var go = new GameObject("t");
        var completed = false;
        go.transform.TweenMove(Vector3.One, 0.5f).OnComplete(() => completed = true);
        EngineObject.Destroy(go);
        // Steps 1 s, twice the tween's length, so a surviving tween would have completed.
        _run.Step(10);
        Assert.False(completed);
    }
}
