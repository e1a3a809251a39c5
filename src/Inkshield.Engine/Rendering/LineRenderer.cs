using System.Numerics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Rendering;

/// <summary>
/// Draws a polyline with round caps and joins, its width going from <see cref="startWidth"/> to
/// <see cref="endWidth"/> and its colour along <see cref="colorGradient"/>. Points are in world space, or
/// in the object's local space when <see cref="useWorldSpace"/> is off (so the line moves with it).
/// Appending points reuses one buffer that grows by doubling.
/// </summary>
public sealed class LineRenderer : Renderer, ITintable
{
    /// <summary>Points are world positions (true) or local to the object (false).</summary>
    public bool useWorldSpace = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    public float startWidth = 0.1f;

    public float endWidth = 0.1f;

    /// <summary>Colour from the first point (0) to the last (1).</summary>
    public Gradient colorGradient = Gradient.Solid(Color.Black);

    [SerializeField]
    private Vector3[] _positions = [];

    [SerializeField]
    private int _positionCount;

    [SerializeField]
    private Color _tint = Color.White;

    /// <summary>How many points are drawn; growing keeps the old points and adds points at the origin.</summary>
    public int positionCount
    {
        get => _positionCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length)
            {
                Array.Resize(ref _positions, Math.Max(value, Math.Max(8, _positions.Length * 2)));
            }
            for (var i = _positionCount; i < value; i++)
            {
                _positions[i] = Vector3.Zero;
            }
            _positionCount = value;
        }
    }

    /// <summary>The colour at the first point; setting it keeps the end colour and makes a two-key gradient.</summary>
    public Color startColor
    {
        get => colorGradient.Evaluate(0f);
        set => colorGradient = Gradient.Between(value, endColor);
    }

    /// <summary>The colour at the last point; setting it keeps the start colour and makes a two-key gradient.</summary>
    public Color endColor
    {
        get => colorGradient.Evaluate(1f);
        set => colorGradient = Gradient.Between(startColor, value);
    }

    /// <summary>A tint over the gradient, for fades and animations.</summary>
    public Color color
    {
        get => _tint;
        set => _tint = value;
    }

    /// <summary>The points in use.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _positionCount);

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _positions[index] = position;
    }

    /// <summary>Replaces all points with <paramref name="positions"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>Adds one point at the end.</summary>
    public void AddPosition(Vector3 position)
    {
        positionCount = _positionCount + 1;
        _positions[_positionCount - 1] = position;
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_positionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_positionCount} points.");
        }
    }
}
