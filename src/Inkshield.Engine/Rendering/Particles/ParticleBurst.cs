namespace Inkshield.Engine.Rendering.Particles;

/// <summary><see cref="count"/> particles emitted at once, <see cref="time"/> seconds into each cycle.</summary>
/// <remarks>Plain fields, so bursts can be written in template files.</remarks>
[Serializable]
public record struct ParticleBurst(float time, int count)
{
    public float time = time;
    public int count = count;
}
