namespace Inkshield.Engine.Scenes;

/// <summary>A part attached to a scene object. Plain components have no hooks; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject
    {
        get => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
        internal set => _gameObject = value;
    }

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>The engine whose scene holds this component (the running one for dormant templates).</summary>
    public Engine Engine => gameObject.Scene?.Engine ?? Engine.Current;

    internal bool Awoken { get; set; }

    /// <summary>Enabled in an active hierarchy, as last told through <see cref="LiveSetEnabled"/>; guards against telling twice.</summary>
    internal bool Live { get; set; }

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Runs once when the component first becomes part of an active hierarchy (before any enable).</summary>
    internal virtual void LiveAwake()
    {
    }

    /// <summary>Runs when the component becomes enabled in an active hierarchy, or stops being so.</summary>
    internal virtual void LiveSetEnabled(bool enabled)
    {
    }

    /// <summary>Runs when the engine carries out the component's destruction (only for awoken components).</summary>
    internal virtual void LiveDestroy()
    {
    }

    /// <summary>
    /// Runs for a live component when its destruction (or its object's) is queued: from then on it takes no part
    /// in play, though it is carried out only at the end of the frame.
    /// </summary>
    internal virtual void LiveDestroyQueued()
    {
    }

    /// <summary>Whether the enable/disable hooks apply: plain components count as always enabled.</summary>
    internal virtual bool EnabledSelf => true;
}
