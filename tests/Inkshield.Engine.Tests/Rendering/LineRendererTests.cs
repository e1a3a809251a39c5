/*
 * Checks the points and the colour gradient of a line: resizing, index limits, end colours and
 * copying. Each test makes its line inside the headless engine that the class holds for it.
 */
using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Rendering;

public class LineRendererTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Points_are_kept_when_the_count_grows_and_new_ones_start_at_the_origin()
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        for (var i = 0; i < 20; i++)
        {
            line.AddPosition(new Vector3(i, 1f, 0f));
        }
        line.positionCount = 22;
        Assert.Equal(new Vector3(19f, 1f, 0f), line.GetPosition(19));
        Assert.Equal(Vector3.Zero, line.GetPosition(21));

        // Shrinking moves the limit: index 2 held a point before, but must now be refused.
        line.positionCount = 2;
        Assert.Equal(2, line.Positions.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(-1, Vector3.Zero));
    }

    [Fact]
    public void Start_and_end_colours_make_a_two_key_gradient()
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.startColor = new Color(1f, 0f, 0f);
        line.endColor = new Color(0f, 0f, 1f);

        Assert.Equal(new Color(1f, 0f, 0f), line.colorGradient.Evaluate(0f));
        // Halfway, red and blue are both 0.5, while the alpha stays 1 because both ends are
        // opaque.
        Assert.Equal(new Color(0.5f, 0f, 0.5f), line.colorGradient.Evaluate(0.5f));
    }

    [Fact]
    public void A_copy_has_its_own_points_and_gradient()
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.One, Vector3.UnitX]);
        var copy = EngineObject.Instantiate(line.gameObject).GetComponent<LineRenderer>()!;

        copy.SetPosition(0, Vector3.Zero);
        // Changes the copy's gradient in place, so a gradient shared between the two lines would
        // turn the first one white as well. The first line must keep the black it starts with.
        copy.colorGradient.SetKeys(new GradientKey(0f, Color.White));

        Assert.Equal(Vector3.One, line.GetPosition(0));
        Assert.Equal(2, copy.positionCount);
        Assert.Equal(Color.Black, line.colorGradient.Evaluate(0f));
    }
}
