using System.Numerics;

namespace Inkshield.Engine.Scenes;

/// <summary>
/// The objects of the running game and the bookkeeping of their hooks. Search order for
/// <see cref="FindObjectOfType{T}"/>: root objects in the order they joined the scene, each hierarchy
/// depth-first in sibling order, components in the order they were added; only objects active in
/// the hierarchy count.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, double Due)> _delayedDestroy = new();
    private readonly Action<Exception, Behaviour> _onHookError;

    internal Scene(Engine engine)
    {
        Engine = engine;
        UpdateHooks = new HookList(static b => b.UpdateSlot, static (b, s) => b.UpdateSlot = s);
        FixedHooks = new HookList(static b => b.FixedSlot, static (b, s) => b.FixedSlot = s);
        LateHooks = new HookList(static b => b.LateSlot, static (b, s) => b.LateSlot = s);
        _onHookError = (e, b) => Engine.ReportException(e, b);
    }

    public Engine Engine { get; }

    /// <summary>The root objects, in scene order.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    internal HookList UpdateHooks { get; }

    internal HookList FixedHooks { get; }

    internal HookList LateHooks { get; }

    internal int PendingStartCount => _pendingStart.Count;

    internal void AddRoot(GameObject go)
    {
        _roots.Add(go);
        go.activeInHierarchy = go.activeSelf;
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    internal GameObject? FindRoot(string name)
    {
        foreach (var go in _roots)
        {
            if (go.activeInHierarchy && go.name == name && !go.IsDestroyed)
            {
                return go;
            }
        }
        return null;
    }

    /// <summary>The first component of type T on an object active in the hierarchy, in search order.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var found = FindIn<T>(root);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on objects active in the hierarchy, in search order.</summary>
    public T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots)
        {
            if (root.activeInHierarchy)
            {
                list.AddRange(root.GetComponentsInChildren<T>());
            }
        }
        return list.ToArray();
    }

    private static T? FindIn<T>(GameObject go) where T : class
    {
        if (!go.activeInHierarchy || go.IsDestroyed)
        {
            return null;
        }
        var own = go.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in go.transform.Children)
        {
            var found = FindIn<T>(child.gameObject);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal void OnComponentAdded(Component component)
    {
        if (component.gameObject.activeInHierarchy)
        {
            Wake(component);
        }
    }

    internal void OnActiveSelfChanged(GameObject go)
    {
        var parentActive = go.transform.parent?.gameObject.activeInHierarchy ?? true;
        Propagate(go, parentActive && go.activeSelf);
    }

    internal void OnParentChanged(GameObject go)
    {
        var parentActive = go.transform.parent?.gameObject.activeInHierarchy ?? true;
        Propagate(go, parentActive && go.activeSelf);
    }

    /// <summary>Brings a freshly built hierarchy to life: creation and enable hooks, parents before children.</summary>
    internal void Activate(GameObject root) => Activate([root]);

    /// <summary>
    /// Brings freshly built hierarchies to life together: every object is active before the first creation hook
    /// runs, so a hook that searches the scene finds objects whose own hooks have not run yet (as a loaded scene
    /// or an instantiated template expects).
    /// </summary>
    internal void Activate(IReadOnlyList<GameObject> roots)
    {
        var woken = new List<GameObject>();
        foreach (var root in roots)
        {
            var parentActive = root.transform.parent?.gameObject.activeInHierarchy ?? true;
            root.activeInHierarchy = false;
            MarkActive(root, parentActive && root.activeSelf, woken);
        }
        foreach (var go in woken)
        {
            // A creation hook may deactivate or destroy objects further down the list.
            var components = go.Components;
            for (var i = 0; i < components.Count && go.activeInHierarchy && !go.IsDestroyed; i++)
            {
                Wake(components[i]);
            }
        }
    }

    private static void MarkActive(GameObject go, bool active, List<GameObject> woken)
    {
        if (!active)
        {
            return;
        }
        go.activeInHierarchy = true;
        woken.Add(go);
        foreach (var child in go.transform.Children)
        {
            MarkActive(child.gameObject, child.gameObject.activeSelf, woken);
        }
    }

    private void Propagate(GameObject go, bool active)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        var childActive = active;
        if (go.activeInHierarchy != active)
        {
            go.activeInHierarchy = active;
            if (active)
            {
                // A component may deactivate its own object from Awake/OnEnable: stop walking then.
                var components = go.Components;
                for (var i = 0; i < components.Count && go.activeInHierarchy; i++)
                {
                    Wake(components[i]);
                }
                childActive = go.activeInHierarchy;
            }
            else
            {
                var components = go.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    var c = components[i];
                    if (c.Awoken && c.EnabledSelf && !c.IsDestroyed)
                    {
                        SetLive(c, false);
                    }
                    if (c is Behaviour b)
                    {
                        Engine.Routines.StopAll(b);
                    }
                }
            }
        }
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            Propagate(child, childActive && child.activeSelf);
        }
    }

    private void Wake(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, static x => x.LiveAwake());
        }
        if (c.EnabledSelf && c.gameObject.activeInHierarchy && !c.IsDestroyed)
        {
            SetLive(c, true);
        }
    }

    internal void SetBehaviourLive(Behaviour b, bool live) => SetLive(b, live);

    private void SetLive(Component c, bool live)
    {
        // A hierarchy can be woken by two paths in one pass (a hook re-activating an object not yet reached).
        if (c.Live == live)
        {
            return;
        }
        c.Live = live;
        if (c is Behaviour b)
        {
            if (live)
            {
                Register(b);
            }
            else
            {
                Unregister(b);
            }
        }
        Guard(c, live ? static x => x.LiveSetEnabled(true) : static x => x.LiveSetEnabled(false));
    }

    private void Register(Behaviour b)
    {
        if (!b.Started)
        {
            _pendingStart.Add(b);
        }
        if (b.Hooks.HasUpdate)
        {
            UpdateHooks.Add(b);
        }
        if (b.Hooks.HasFixedUpdate)
        {
            FixedHooks.Add(b);
        }
        if (b.Hooks.HasLateUpdate)
        {
            LateHooks.Add(b);
        }
    }

    private void Unregister(Behaviour b)
    {
        UpdateHooks.Remove(b);
        FixedHooks.Remove(b);
        LateHooks.Remove(b);
    }

    /// <summary>Runs the first-frame hook of every live behaviour that has not had it yet.</summary>
    internal void RunPendingStarts()
    {
        // Starts may enable more behaviours; they join the list and start in this same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Started || b.IsDestroyed || !b.Live)
            {
                continue;
            }
            b.Started = true;
            Guard(b, static x => ((Behaviour)x).RunStart());
        }
        _pendingStart.RemoveAll(static b => b.Started || b.IsDestroyed || !b.Live);
    }

    // Behaviours that joined after this frame's first-frame pass wait for the next frame's.
    internal void RunUpdates() => UpdateHooks.ForEach(static b =>
    {
        if (b.Started)
        {
            b.RunUpdate();
        }
    }, _onHookError);

    internal void RunFixedUpdates() => FixedHooks.ForEach(static b =>
    {
        if (b.Started)
        {
            b.RunFixedUpdate();
        }
    }, _onHookError);

    internal void RunLateUpdates() => LateHooks.ForEach(static b =>
    {
        if (b.Started)
        {
            b.RunLateUpdate();
        }
    }, _onHookError);

    private void Guard(Component c, Action<Component> action)
    {
        try
        {
            action(c);
        }
#pragma warning disable CA1031 // A failing hook is reported and the frame goes on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Engine.ReportException(e, c);
        }
    }

    internal void RequestDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroy.Add((obj, Engine.Time.time + delay));
            return;
        }
        if (obj is Transform)
        {
            throw new InvalidOperationException("A transform cannot be destroyed on its own; destroy its object.");
        }
        if (obj.DestroyRequested)
        {
            return;
        }
        obj.DestroyRequested = true;
        _destroyQueue.Add(obj);
        switch (obj)
        {
            case GameObject go:
                WithdrawHierarchy(go);
                break;
            case Component { Live: true } component:
                Guard(component, static x => x.LiveDestroyQueued());
                break;
        }
    }

    // Objects on their way out exert nothing for the rest of the frame (the physics may still step before the flush).
    private void WithdrawHierarchy(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].Live)
            {
                Guard(components[i], static x => x.LiveDestroyQueued());
            }
        }
        foreach (var child in go.transform.Children)
        {
            WithdrawHierarchy(child.gameObject);
        }
    }

    /// <summary>Promotes delayed destructions whose time has come (game time).</summary>
    internal void RunDelayedDestroys()
    {
        if (_delayedDestroy.Count == 0)
        {
            return;
        }
        var now = Engine.Time.time;
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroy[i];
            if (due <= now)
            {
                _delayedDestroy.RemoveAt(i);
                if (EngineObject.IsAlive(target))
                {
                    RequestDestroy(target, 0f);
                }
            }
        }
    }

    /// <summary>Carries out every destruction requested during the frame: disable hooks, then destroy hooks, children first.</summary>
    internal void FlushDestroyQueue()
    {
        // Destroy hooks may request more destructions; those are carried out in the same flush.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            if (obj.IsDestroyed)
            {
                continue;
            }
            switch (obj)
            {
                case GameObject go:
                    DestroyHierarchy(go);
                    if (go.transform.parent is { } parent)
                    {
                        parent.Children.Remove(go.transform);
                    }
                    else
                    {
                        _roots.Remove(go);
                    }
                    break;
                case Component c:
                    DestroyComponent(c);
                    c.gameObject.DetachComponent(c);
                    break;
            }
        }
        _destroyQueue.Clear();
    }

    private void DestroyHierarchy(GameObject go)
    {
        foreach (var child in go.transform.Children)
        {
            DestroyHierarchy(child.gameObject);
        }
        var components = go.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            DestroyComponent(components[i]);
        }
        go.activeInHierarchy = false;
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c.Awoken && c.EnabledSelf && c.gameObject.activeInHierarchy)
        {
            SetLive(c, false);
        }
        if (c is Behaviour b)
        {
            Engine.Routines.StopAll(b);
            Engine.Invokes.Cancel(b, null);
        }
        if (c.Awoken)
        {
            Guard(c, static x => x.LiveDestroy());
        }
        Engine.Tweens.KillFor(c);
        c.IsDestroyed = true;
    }

    /// <summary>Destroys every root object not kept across loads, at once (used when another scene file is loaded).</summary>
    internal void ClearForLoad()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.KeepAcrossLoads)
            {
                RequestDestroy(root, 0f);
            }
        }
        FlushDestroyQueue();
    }

    internal T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        var sourceObject = original as GameObject ?? (original as Component)?.gameObject
            ?? throw new ArgumentException($"Cannot instantiate a {original.GetType().Name}.", nameof(original));
        // The copy is built dormant, placed, then brought to life, so its creation hooks see the final pose.
        var copy = TemplateCloner.Clone(sourceObject, out var map);
        copy.name = sourceObject.name + "(Clone)";
        if (parent is not null)
        {
            copy.transform.SetParent(parent, worldPositionStays && position is null);
        }
        if (position is { } p)
        {
            copy.transform.position = p;
        }
        if (rotation is { } r)
        {
            copy.transform.rotation = r;
        }
        AdoptDormant(copy, parent is null);
        Activate(copy);
        return original is GameObject ? (T)(EngineObject)copy : (T)map[original];
    }

    /// <summary>Moves a dormant hierarchy into this scene without running any hook yet.</summary>
    internal void AdoptDormant(GameObject root, bool asRoot)
    {
        SetSceneRecursive(root);
        if (asRoot)
        {
            _roots.Add(root);
        }
    }

    private void SetSceneRecursive(GameObject go)
    {
        go.Scene = this;
        foreach (var child in go.transform.Children)
        {
            SetSceneRecursive(child.gameObject);
        }
    }
}
