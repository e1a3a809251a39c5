using System.Runtime.InteropServices;
using Inkshield.Engine.Animation.Skeletal;

namespace Inkshield.Engine.Animation;

/// <summary>
/// Advances every live <see cref="SkeletonAnimation"/> of an engine once per frame (after the frame hooks,
/// routines and tweens) and lists them in draw order for the renderer. Allocates nothing per frame.
/// </summary>
public sealed class SkeletonAnimationSystem : EngineSystem
{
    private readonly Engine _engine;
    private readonly List<SkeletonAnimation> _live = [];
    private readonly List<SkeletonAnimation> _stepping = [];
    private readonly List<SkeletonAnimation> _drawOrder = [];
    private long _nextSerial;

    private SkeletonAnimationSystem(Engine engine)
    {
        _engine = engine;
        Warnings = new MissingNameReporter(engine.Log.Warning);
    }

    /// <summary>The engine's animation system, added on first use.</summary>
    public static SkeletonAnimationSystem For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddSystem(static e => new SkeletonAnimationSystem(e));
    }

    /// <summary>Missing skin and animation names of every component of this engine, logged as warnings once per name.</summary>
    public MissingNameReporter Warnings { get; }

    /// <summary>
    /// The live components that have a skeleton, sorted by <see cref="SkeletonAnimation.sortingOrder"/>
    /// (back first; equal orders keep the order they went live in). Sorted when read, into a buffer the next
    /// read reuses, so read it once per drawn frame and do not keep it.
    /// </summary>
    public ReadOnlySpan<SkeletonAnimation> Visible
    {
        get
        {
            _drawOrder.Clear();
            foreach (var component in _live)
            {
                if (component.Skeleton is not null)
                {
                    _drawOrder.Add(component);
                }
            }

            _drawOrder.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
                ? a.sortingOrder.CompareTo(b.sortingOrder)
                : a.LiveSerial.CompareTo(b.LiveSerial));
            return CollectionsMarshal.AsSpan(_drawOrder);
        }
    }

    /// <summary>Advances, applies and poses every live component by <paramref name="deltaTime"/> × its time scale.</summary>
    public override void OnUpdate(float deltaTime)
    {
        // Callbacks may switch components on or off; step the ones live at the start of the frame.
        _stepping.Clear();
        _stepping.AddRange(_live);
        foreach (var component in _stepping)
        {
            if (component.LiveSerial < 0)
            {
                continue;
            }

            try
            {
                component.Advance(deltaTime);
            }
            catch (Exception e)
            {
                _engine.ReportException(e, component);
            }
        }

        _stepping.Clear();
    }

    internal void Add(SkeletonAnimation component)
    {
        component.LiveSerial = _nextSerial++;
        _live.Add(component);
    }

    internal void Remove(SkeletonAnimation component)
    {
        component.LiveSerial = -1;
        _live.Remove(component);
    }
}
