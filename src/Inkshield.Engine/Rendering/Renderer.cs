using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Rendering;

/// <summary>
/// Something drawn in the world. Draw order: sorting layer (in <see cref="RenderWorld.SortingLayers"/>
/// order), then <see cref="sortingOrder"/>, then the order in which renderers woke. Only renderers enabled
/// in an active hierarchy are drawn.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>The name of the sorting layer; unknown names draw in "Default".</summary>
    public string sortingLayerName = RenderWorld.DefaultSortingLayer;

    /// <summary>Order within the sorting layer: higher is drawn later, on top.</summary>
    public int sortingOrder;

    [NonSerialized]
    private long _wakeSerial;

    /// <summary>When the renderer woke, counted per engine: the last tie-breaker of the draw order.</summary>
    public long WakeSerial => _wakeSerial;

    protected override void Awake() => _wakeSerial = RenderWorld.For(Engine).NextWakeSerial();

    protected override void OnEnable() => RenderWorld.For(Engine).Add(this);

    protected override void OnDisable() => RenderWorld.For(Engine).Remove(this);
}
