/*
 * Feeds made-up cursor paths to the pointer smoother at a fixed frame time and checks the balance
 * it must keep: slow shaking is damped, while fast strokes lag little. The smoother carries state
 * from one call to the next, so each test makes its own and the order of calls matters.
 */
using System.Numerics;
using Inkshield.Engine.MonoGame.Input;

namespace Inkshield.Desktop.Tests.Engine.MonoGame.Input;

public class PointerSmootherTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Shaky_slow_movement_is_steadied()
    {
        var smoother = new PointerSmoother();
        var rawJitter = 0f;
        var smoothJitter = 0f;
        var previousRaw = new Vector2(100f, 100f);
        var previousSmooth = smoother.Next(previousRaw, Frame);
        for (var i = 1; i < 120; i++)
        {
            // Drifting right at 30 px/s with two pixels of hand shake up and down.
            var raw = new Vector2(100f + i * 0.5f, 100f + (i % 2 == 0 ? 2f : -2f));
            var smooth = smoother.Next(raw, Frame);
            // The raw path sums to 474 pixels, 2 for the first step and 4 for each of the other
            // 118, so the smoothed one must stay below 189.6.
            rawJitter += MathF.Abs(raw.Y - previousRaw.Y);
            smoothJitter += MathF.Abs(smooth.Y - previousSmooth.Y);
            previousRaw = raw;
            previousSmooth = smooth;
        }
        Assert.True(smoothJitter < rawJitter * 0.4f, $"smoothed {smoothJitter} vs raw {rawJitter}");
    }

    [Fact]
    public void A_fast_stroke_stays_close_behind_the_cursor_and_a_resting_cursor_is_exact()
    {
        var smoother = new PointerSmoother();
        var lag = 0f;
        Vector2 raw = default;
        for (var i = 0; i < 30; i++)
        {
            // 1200 pixels per second.
            raw = new Vector2(i * 20f, 300f);
            // Overwritten on each pass, so only the lag at the end of the stroke is judged.
            lag = Vector2.Distance(raw, smoother.Next(raw, Frame));
        }
        Assert.InRange(lag, 0f, 6f);
        // Repeating the last point stands for a cursor at rest, and a single such frame must close
        // the gap entirely.
        Assert.Equal(raw, smoother.Next(raw, Frame));
    }

    [Fact]
    public void A_new_stroke_starts_exactly_at_the_cursor()
    {
        var smoother = new PointerSmoother();
        smoother.Next(new Vector2(0f, 0f), Frame);
        smoother.Next(new Vector2(50f, 0f), Frame);
        smoother.Reset();

        Assert.Equal(new Vector2(500f, 500f), smoother.Next(new Vector2(500f, 500f), Frame));
    }
}
