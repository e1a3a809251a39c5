using System.Numerics;

namespace Inkshield.Engine.MonoGame.Input;

/// <summary>
/// Smooths a mouse path sampled once per frame without trailing the cursor: an adaptive low-pass filter
/// whose cut-off rises with speed, so slow, shaky movement is steadied while fast strokes follow almost
/// exactly. A cursor at rest is reported exactly where it is, and so is the point where a stroke ends.
/// </summary>
internal sealed class PointerSmoother
{
    private const float MinCutoffHz = 2f;
    private const float SpeedCoefficient = 0.05f;
    private const float SpeedCutoffHz = 8f;

    private Vector2 _raw;
    private Vector2 _smoothed;
    private Vector2 _velocity;
    private bool _started;

    /// <summary>Forgets the path: the next sample starts a new stroke.</summary>
    public void Reset() => _started = false;

    /// <summary>The position to report for a new raw sample taken <paramref name="deltaSeconds"/> after the last.</summary>
    public Vector2 Next(Vector2 raw, float deltaSeconds)
    {
        if (!_started || deltaSeconds <= 0f)
        {
            _started = true;
            _raw = raw;
            _smoothed = raw;
            _velocity = Vector2.Zero;
            return raw;
        }
        if (raw == _raw)
        {
            // At rest: no lag, and the engine sees the touch as stationary.
            _smoothed = raw;
            _velocity = Vector2.Zero;
            return raw;
        }
        var velocity = (raw - _raw) / deltaSeconds;
        _velocity = Vector2.Lerp(_velocity, velocity, Alpha(SpeedCutoffHz, deltaSeconds));
        var cutoff = MinCutoffHz + SpeedCoefficient * _velocity.Length();
        _smoothed = Vector2.Lerp(_smoothed, raw, Alpha(cutoff, deltaSeconds));
        _raw = raw;
        return _smoothed;
    }

    private static float Alpha(float cutoffHz, float deltaSeconds)
    {
        var tau = 1f / (MathF.Tau * cutoffHz);
        return 1f / (1f + tau / deltaSeconds);
    }
}
