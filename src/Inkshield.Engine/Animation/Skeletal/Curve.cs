namespace Inkshield.Engine.Animation.Skeletal;

/// <summary>The easing from one key to the next: linear, stepped, or a cubic bezier from (0,0) to (1,1).</summary>
public readonly struct Curve
{
    private const int BisectionSteps = 24;

    private Curve(CurveKind kind, float x1, float y1, float x2, float y2)
    {
        Kind = kind;
        X1 = x1;
        Y1 = y1;
        X2 = x2;
        Y2 = y2;
    }

    /// <summary>Straight interpolation between the keys.</summary>
    public static Curve Linear { get; } = new(CurveKind.Linear, 0, 0, 1, 1);

    /// <summary>Holds the key's value until the next key.</summary>
    public static Curve Stepped { get; } = new(CurveKind.Stepped, 0, 0, 1, 1);

    /// <summary>Linear, stepped or bezier.</summary>
    public CurveKind Kind { get; }

    /// <summary>The first bezier control point's time, in [0, 1].</summary>
    public float X1 { get; }

    /// <summary>The first bezier control point's progress.</summary>
    public float Y1 { get; }

    /// <summary>The second bezier control point's time, in [0, 1].</summary>
    public float X2 { get; }

    /// <summary>The second bezier control point's progress.</summary>
    public float Y2 { get; }

    /// <summary>A bezier with control points (x1, y1) and (x2, y2); x1 and x2 must lie in [0, 1].</summary>
    public static Curve Bezier(float x1, float y1, float x2, float y2)
    {
        if (x1 is < 0 or > 1 || x2 is < 0 or > 1)
        {
            throw new ArgumentOutOfRangeException(x1 is < 0 or > 1 ? nameof(x1) : nameof(x2), "bezier control x values must lie in [0, 1]");
        }

        return new Curve(CurveKind.Bezier, x1, y1, x2, y2);
    }

    /// <summary>Maps the linear progress <paramref name="t"/> in [0, 1] between two keys to the eased progress.</summary>
    public float Ease(float t) => Kind switch
    {
        CurveKind.Stepped => t >= 1 ? 1 : 0,
        CurveKind.Bezier => SampleBezier(t),
        _ => t,
    };

    private float SampleBezier(float t)
    {
        if (t <= 0)
        {
            return 0;
        }

        if (t >= 1)
        {
            return 1;
        }

        // x(s) is monotonic for control x values in [0, 1], so bisection always finds the parameter.
        float low = 0, high = 1, s = t;
        for (var i = 0; i < BisectionSteps; i++)
        {
            s = (low + high) * 0.5f;
            if (Cubic(s, X1, X2) < t)
            {
                low = s;
            }
            else
            {
                high = s;
            }
        }

        return Cubic(s, Y1, Y2);
    }

    private static float Cubic(float s, float p1, float p2)
    {
        var inverse = 1 - s;
        return (3 * inverse * inverse * s * p1) + (3 * inverse * s * s * p2) + (s * s * s);
    }
}
