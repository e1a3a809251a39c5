using Inkshield.Engine.Rendering.Particles;

namespace Inkshield.Engine.Rendering;

/// <summary>
/// What an engine draws: its live cameras and renderers, the sorting layers, and the particle simulation
/// (stepped once per frame with the scaled frame time). A backend asks it for the cameras and the draw
/// order each frame; gathering them allocates nothing once the lists have grown.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    /// <summary>The sorting layer renderers start in.</summary>
    public const string DefaultSortingLayer = "Default";

    private readonly Engine _engine;
    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly Dictionary<string, int> _layerIndex = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedLayers = new(StringComparer.Ordinal);
    // Cached so sorting does not make a new delegate every frame.
    private static readonly Comparison<DrawEntry> CompareEntries = static (x, y) =>
    {
        var c = x.Layer.CompareTo(y.Layer);
        if (c != 0)
        {
            return c;
        }
        c = x.Order.CompareTo(y.Order);
        return c != 0 ? c : x.Serial.CompareTo(y.Serial);
    };

    private DrawEntry[] _entries = new DrawEntry[64];
    private string[] _sortingLayers = [];
    private long _wakeSerials;

    private RenderWorld(Engine engine)
    {
        _engine = engine;
        SortingLayers = [DefaultSortingLayer];
    }

    /// <summary>The render world of <paramref name="engine"/>, added on first use.</summary>
    public static RenderWorld For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(static e => new RenderWorld(e));
    }

    /// <summary>The sorting layers from back to front; "Default" is added at the front when missing.</summary>
    public IReadOnlyList<string> SortingLayers
    {
        get => _sortingLayers;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var layers = value.Contains(DefaultSortingLayer) ? value.ToArray() : [DefaultSortingLayer, .. value];
            _layerIndex.Clear();
            for (var i = 0; i < layers.Length; i++)
            {
                _layerIndex.TryAdd(layers[i], i);
            }
            _sortingLayers = layers;
        }
    }

    /// <summary>Live cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Live renderers, in the order they were enabled (not the draw order).</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>The first live camera tagged "MainCamera", else the first live camera; null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the live cameras by ascending depth (ties in enable order).</summary>
    public void GetCamerasInDrawOrder(List<Camera> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        into.AddRange(_cameras);
        // Insertion sort: stable and allocation-free; there are only ever a few cameras.
        for (var i = 1; i < into.Count; i++)
        {
            var camera = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].depth > camera.depth)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = camera;
        }
    }

    /// <summary>Fills <paramref name="into"/> with the live renderers in draw order: sorting layer, order, then wake order.</summary>
    public void GetDrawOrder(List<Renderer> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var count = _renderers.Count;
        if (_entries.Length < count)
        {
            Array.Resize(ref _entries, Math.Max(count, _entries.Length * 2));
        }
        for (var i = 0; i < count; i++)
        {
            var r = _renderers[i];
            _entries[i] = new DrawEntry(LayerIndexOf(r.sortingLayerName), r.sortingOrder, r.WakeSerial, r);
        }
        _entries.AsSpan(0, count).Sort(CompareEntries);
        for (var i = 0; i < count; i++)
        {
            into.Add(_entries[i].Renderer);
            _entries[i] = default;
        }
    }

    /// <summary>Steps every live particle system by the scaled frame time.</summary>
    public override void OnUpdate(float deltaTime)
    {
        for (var i = 0; i < _particles.Count; i++)
        {
            try
            {
                _particles[i].Simulate(deltaTime);
            }
#pragma warning disable CA1031 // One broken effect must not stop the frame.
            catch (Exception e)
#pragma warning restore CA1031
            {
                _engine.ReportException(e, _particles[i]);
            }
        }
    }

    internal long NextWakeSerial() => ++_wakeSerials;

    internal void Add(Renderer renderer)
    {
        _renderers.Add(renderer);
        if (renderer is ParticleSystem particles)
        {
            _particles.Add(particles);
        }
    }

    internal void Remove(Renderer renderer)
    {
        _renderers.Remove(renderer);
        if (renderer is ParticleSystem particles)
        {
            _particles.Remove(particles);
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    private int LayerIndexOf(string? name)
    {
        if (name is not null && _layerIndex.TryGetValue(name, out var index))
        {
            return index;
        }
        if (_warnedLayers.Add(name ?? ""))
        {
            _engine.Log.Warning($"Sorting layer '{name}' is not one of [{string.Join(", ", _sortingLayers)}]; drawing it in '{DefaultSortingLayer}'.");
        }
        return _layerIndex[DefaultSortingLayer];
    }

    private readonly record struct DrawEntry(int Layer, int Order, long Serial, Renderer Renderer);
}
