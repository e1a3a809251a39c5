/*
 * Samples a float timeline at chosen times and compares the result with hand-worked values. Keys
 * builds a three-key timeline whose first span takes the curve under test, and Samples lists curve
 * name, time and expected value for the theory. The curve is passed by name and turned into a
 * Curve inside the test.
 */
using Inkshield.Engine.Animation.Skeletal;

namespace Inkshield.Engine.Tests.Animation.Skeletal;

public class KeyedTimelineTests
{
    /// <summary>Keys at 1 s (10), 3 s (30) and 4 s (0); the first span uses the given curve, the second is linear.</summary>
    private static KeyedTimeline<float> Keys(Curve firstSpan) =>
        new([1, 3, 4], [10, 30, 0], [firstSpan, Curve.Linear, Curve.Linear], float.Lerp);

    /// <summary>
    /// Times before 1 s and after 4 s hold the nearest key's value. At 2 s the first span is half
    /// done, so "ease" gives 10 + 20 × 0.8024 = 26.048; "stepped" keeps 10 until 3 s exactly. At
    /// 3.5 the linear second span gives 15 whatever the first curve is.
    /// </summary>
    public static TheoryData<string, float, float> Samples => new()
    {
        { "linear", 0, 10 },
        { "linear", 1, 10 },
        { "linear", 2, 20 },
        { "linear", 3, 30 },
        { "linear", 3.5f, 15 },
        { "linear", 4, 0 },
        { "linear", 9, 0 },
        { "stepped", 0.5f, 10 },
        { "stepped", 2.99f, 10 },
        { "stepped", 3, 30 },
        { "stepped", 3.5f, 15 },
        // The standard "ease" curve reaches 0.8024 at half time.
        { "ease", 2, 10 + (20 * 0.80240f) },
        { "ease", 1, 10 },
        { "ease", 3, 30 },
        { "symmetric", 2, 20 },
        { "symmetric", 1.5f, 10 + (20 * 0.12916f) },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Samples_follow_the_curve_and_hold_outside_the_keys(string curve, float time, float expected)
    {
        var firstSpan = curve switch
        {
            "stepped" => Curve.Stepped,
            "ease" => Curve.Bezier(0.25f, 0.1f, 0.25f, 1),
            "symmetric" => Curve.Bezier(0.42f, 0, 0.58f, 1),
            _ => Curve.Linear,
        };

        // The small tolerance leaves room for a Bezier result that is close but not exact.
        Assert.Equal(expected, Keys(firstSpan).Sample(time), 0.002f);
    }

    [Fact]
    public void A_single_key_holds_its_value_at_every_time()
    {
        var keys = new KeyedTimeline<float>([0.5f], [7], [Curve.Linear], float.Lerp);

        // Covers times before, on and after the only key, where there is no span to interpolate.
        Assert.All(new[] { 0f, 0.5f, 100f }, t => Assert.Equal(7, keys.Sample(t)));
    }
}
