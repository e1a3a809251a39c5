using System.Numerics;
using Inkshield.Engine.Mathematics;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Rendering.Particles;

/// <summary>
/// Emits, moves and ages particles, simulated in the engine's frame loop with the engine's seeded random
/// source (so a run is the same for the same seed), and drawn by the backend as <see cref="sprite"/> (a soft
/// disc when null) with each particle's size and colour over its life. A cycle lasts <see cref="duration"/>
/// seconds; bursts fire at their time in every cycle, and <see cref="emissionRate"/> emits continuously.
/// Particles leave in a cone around the object's up direction. No allocation per frame.
/// </summary>
public sealed class ParticleSystem : Renderer, ITintable
{
    /// <summary>Acceleration at <see cref="gravityModifier"/> 1, in world units per second squared.</summary>
    public static readonly Vector2 StandardGravity = new(0f, -9.81f);

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;

    /// <summary>Starts a new cycle when one ends; otherwise emission stops after one cycle.</summary>
    public bool looping;

    /// <summary>Starts playing when the component is first enabled.</summary>
    public bool playOnAwake = true;

    public FloatRange startLifetime = new(0.6f, 1f);

    /// <summary>Speed at emission, in world units per second.</summary>
    public FloatRange startSpeed = new(2f, 4f);

    /// <summary>Diameter at emission, in world units.</summary>
    public FloatRange startSize = new(0.2f, 0.4f);

    public Color startColor = Color.White;

    /// <summary>Multiplies the size over each particle's life (0..1).</summary>
    public FloatCurve sizeOverLifetime = new();

    /// <summary>Multiplies the colour over each particle's life (0..1).</summary>
    public Gradient colorOverLifetime = new();

    /// <summary>How much of <see cref="StandardGravity"/> pulls on the particles (0 is none).</summary>
    public float gravityModifier;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float emissionRate;

    public ParticleBurst[] bursts = [];

    /// <summary>Full width of the emission cone in degrees (360 emits in every direction).</summary>
    public float coneAngle = 360f;

    /// <summary>Particles start at a random point of a disc of this radius around the object.</summary>
    public float emitterRadius;

    /// <summary>Live particles stay where they were emitted when the object moves (true) or move with it (false).</summary>
    public bool simulateInWorldSpace = true;

    public int maxParticles = 1000;

    /// <summary>What each particle shows; null draws a soft disc.</summary>
    public Sprite? sprite;

    [NonSerialized]
    private Particle[] _particles = [];

    [NonSerialized]
    private int _count;

    [NonSerialized]
    private float _cycleTime;

    [NonSerialized]
    private float _emitDebt;

    [NonSerialized]
    private bool _emitting;

    [NonSerialized]
    private bool _playing;

    [SerializeField]
    private Color _tint = Color.White;

    /// <summary>Playing: emitting, or a finished cycle's particles are still alive. False after <see cref="Stop"/>.</summary>
    public bool isPlaying => _playing;

    /// <summary>New particles are being emitted.</summary>
    public bool isEmitting => _emitting;

    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _cycleTime;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>A tint over every particle's colour.</summary>
    public Color color
    {
        get => _tint;
        set => _tint = value;
    }

    /// <summary>Starts a cycle from its beginning (live particles stay).</summary>
    public void Play()
    {
        _cycleTime = 0f;
        _emitDebt = 0f;
        _emitting = true;
        _playing = true;
        FireBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too, otherwise they finish their lives.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _playing = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var random = Engine.CosmeticRandom;
        var origin = simulateInWorldSpace ? new Vector2(transform.position.X, transform.position.Y) : Vector2.Zero;
        var upAngle = (simulateInWorldSpace ? transform.WorldAngle : 0f) * (MathF.PI / 180f);
        for (var i = 0; i < count && _count < maxParticles; i++)
        {
            EnsureCapacity(_count + 1);
            _particles[_count++] = NewParticle(random, origin, upAngle);
        }
    }

    /// <summary>Advances the simulation by <paramref name="deltaTime"/> seconds (the render world calls it each frame).</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }
        Age(deltaTime);
        if (_emitting)
        {
            Advance(deltaTime);
        }
        if (_playing && !_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (playOnAwake)
        {
            Play();
        }
    }

    private void Advance(float deltaTime)
    {
        var from = _cycleTime;
        var to = _cycleTime + deltaTime;
        _emitDebt += emissionRate * deltaTime;
        var due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
        if (to < duration)
        {
            FireBursts(from, to);
            _cycleTime = to;
            return;
        }
        FireBursts(from, duration);
        if (!looping)
        {
            _cycleTime = duration;
            _emitting = false;
            return;
        }
        _cycleTime = duration > 0f ? (to - duration) % duration : 0f;
        FireBursts(-1f, _cycleTime);
    }

    // Bursts whose time lies in (from, to]; a burst at 0 fires when a cycle starts (from = -1).
    private void FireBursts(float from, float to)
    {
        foreach (var burst in bursts)
        {
            if (burst.time > from && burst.time <= to)
            {
                Emit(burst.count);
            }
        }
    }

    private void Age(float deltaTime)
    {
        var gravity = StandardGravity * gravityModifier * deltaTime;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.age += deltaTime;
            if (p.age >= p.lifetime)
            {
                continue;
            }
            p.velocity += gravity;
            p.position += p.velocity * deltaTime;
            _particles[kept++] = p;
        }
        _count = kept;
    }

    private Particle NewParticle(GameRandom random, Vector2 origin, float upAngle)
    {
        var spread = coneAngle * (MathF.PI / 180f);
        var direction = upAngle + MathF.PI / 2f + random.Range(-spread / 2f, spread / 2f);
        var along = new Vector2(MathF.Cos(direction), MathF.Sin(direction));
        var offset = Vector2.Zero;
        if (emitterRadius > 0f)
        {
            var angle = random.Range(0f, MathF.Tau);
            offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (emitterRadius * MathF.Sqrt(random.value));
        }
        return new Particle
        {
            position = origin + offset,
            velocity = along * startSpeed.Draw(random),
            lifetime = startLifetime.Draw(random),
            startSize = startSize.Draw(random),
            startColor = startColor,
        };
    }

    private void EnsureCapacity(int needed)
    {
        if (needed > _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(Math.Max(needed, Math.Max(16, _particles.Length * 2)), Math.Max(needed, maxParticles)));
        }
    }
}
