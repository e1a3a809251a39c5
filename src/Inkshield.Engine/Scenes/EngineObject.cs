using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Inkshield.Engine.Scenes;

/// <summary>
/// Base of everything that lives in a scene (objects and components). A destroyed object compares
/// equal to null, so optional references drop out the moment the engine destroys their target.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    /// <summary>Display name; on components it is the owning object's name.</summary>
    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the engine has carried out the destruction (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Queued for destruction at the end of this frame (set when it is asked for, not for a delayed one until it falls due).</summary>
    internal bool DestroyRequested { get; set; }

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aliveA = IsAlive(a);
        var aliveB = IsAlive(b);
        if (!aliveA || !aliveB)
        {
            return aliveA == aliveB;
        }
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>Lets code write <c>if (obj)</c> for "exists and not destroyed".</summary>
    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{(IsDestroyed ? "(destroyed)" : name)} ({GetType().Name})";

    /// <summary>Asks for the object's destruction at the end of the current frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!IsAlive(obj))
        {
            return;
        }
        Engine.Current.Scene.RequestDestroy(obj, delay);
    }

    /// <summary>Copies a template (or a live object) into the running scene, with references inside it remapped to the copies.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => Instantiate(original, null, false);

    /// <summary>Copies a template under <paramref name="parent"/>; the copy's local pose is the template's when <paramref name="worldPositionStays"/> is false.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        return Engine.Current.Scene.Instantiate(original, parent, worldPositionStays, null, null);
    }

    /// <summary>Copies a template at a world position and rotation, optionally under a parent (keeping that world pose).</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        return Engine.Current.Scene.Instantiate(original, parent, true, position, rotation);
    }

    /// <summary>Keeps a root object when another scene file is loaded.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is not null)
        {
            go.transform.root.gameObject.KeepAcrossLoads = true;
        }
    }

    /// <summary>The first active component of type T in the running scene (search order: see <see cref="Scene.FindObjectOfType{T}"/>).</summary>
    public static T? FindObjectOfType<T>() where T : class => Engine.Current.Scene.FindObjectOfType<T>();

    /// <summary>Every active component of type T in the running scene, in search order.</summary>
    public static T[] FindObjectsOfType<T>() where T : class => Engine.Current.Scene.FindObjectsOfType<T>();
}
