using System.Runtime.InteropServices;
using Inkshield.Engine.Animation.Skeletal;

namespace Inkshield.Engine.Animation;

/// <summary>
/// Advances every live skeleton of an engine, in the world or in the interface, once per frame (after the frame
/// hooks, routines and tweens), and lists the world's <see cref="SkeletonAnimation"/>s in draw order for the
/// renderer. Skeletons of the same data in the same animation at the same time share one bone pose per frame.
/// Allocates nothing per frame once warm.
/// </summary>
public sealed class SkeletonAnimationSystem : EngineSystem
{
    private readonly Engine _engine;
    private readonly List<SkeletonAnimationBase> _live = [];
    private readonly List<SkeletonAnimation> _world = [];
    private readonly List<SkeletonAnimationBase> _stepping = [];
    private readonly List<SkeletonAnimation> _drawOrder = [];
    private readonly SharedPoses _shared = new();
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
    /// The live world components that have a skeleton, sorted by <see cref="SkeletonAnimation.sortingOrder"/>
    /// (back first; equal orders keep the order they went live in). Sorted when read, into a buffer the next
    /// read reuses, so read it once per drawn frame and do not keep it.
    /// </summary>
    public ReadOnlySpan<SkeletonAnimation> Visible
    {
        get
        {
            _drawOrder.Clear();
            foreach (var component in _world)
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
        _shared.Clear();
        foreach (var component in _stepping)
        {
            if (!component.IsStepped)
            {
                continue;
            }

            try
            {
                component.Advance(deltaTime, _shared);
            }
            catch (Exception e)
            {
                _engine.ReportException(e, component);
            }
        }

        _stepping.Clear();
    }

    internal void Add(SkeletonAnimationBase component)
    {
        component.IsStepped = true;
        _live.Add(component);
        if (component is SkeletonAnimation world)
        {
            world.LiveSerial = _nextSerial++;
            _world.Add(world);
        }
    }

    internal void Remove(SkeletonAnimationBase component)
    {
        component.IsStepped = false;
        _live.Remove(component);
        if (component is SkeletonAnimation world)
        {
            world.LiveSerial = -1;
            _world.Remove(world);
        }
    }
}
