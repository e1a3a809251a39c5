namespace Inkshield.Engine.Scenes;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and components. Objects made
/// with <c>new GameObject(...)</c> join the running scene at once; objects of a loaded template are
/// dormant (no scene, no lifecycle hooks) until the template is instantiated.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private int _layer;
    private bool _activeSelf = true;

    /// <summary>Creates an active object at the scene root of the running engine.</summary>
    public GameObject(string name = "GameObject") : this(name, Engine.Current.Scene)
    {
    }

    internal GameObject(string name, Scene? scene)
    {
        this.name = name;
        Scene = scene;
        transform = new Transform();
        AttachNew(transform);
        scene?.AddRoot(this);
    }

    /// <summary>The scene this object lives in; null for a dormant template object.</summary>
    public Scene? Scene { get; internal set; }

    public Transform transform { get; }

    public GameObject gameObject => this;

    /// <summary>Free text compared exactly by game rules ("main", "Ground", ...). Empty means untagged.</summary>
    public string tag { get; set; } = "Untagged";

    /// <summary>The physics/draw layer, 0 to 31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
        }
    }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active; dormant template objects are never active in the hierarchy.</summary>
    public bool activeInHierarchy { get; internal set; }

    internal bool KeepAcrossLoads { get; set; }

    internal IReadOnlyList<Component> Components => _components;

    /// <summary>Queued for destruction, or destroyed, itself or through an ancestor.</summary>
    internal bool IsGoingAway
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                if (t.gameObject.DestroyRequested || t.gameObject.IsDestroyed)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; enable/disable hooks run at once for the affected hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        Scene?.OnActiveSelfChanged(this);
    }

    /// <summary>Adds a new component; when the object is active its creation and enable hooks run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a new component of a type known at run time (it needs a public parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        }
        var component = (Component)Activator.CreateInstance(type)!;
        AttachNew(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    internal void AttachNew(Component component)
    {
        component.gameObject = this;
        _components.Add(component);
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new array.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>Self first, then children depth-first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy || Scene is null)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }
        foreach (var child in transform.Children)
        {
            if (!includeInactive && Scene is not null && !child.gameObject.activeInHierarchy)
            {
                continue;
            }
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on self and descendants, depth-first pre-order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && Scene is not null && !activeInHierarchy)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        foreach (var child in transform.Children)
        {
            child.gameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>Self first, then each ancestor up to the root.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Finds a root object of the running scene by exact name.</summary>
    public static GameObject? Find(string name) => Engine.Current.Scene.FindRoot(name);
}
