using System.Numerics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Tests.Content;

// Components and value types the fixture files set, one of each kind a template field can hold.

public enum Mood
{
    Calm,
    Angry,
    Sleepy,
}

[Serializable]
public sealed class Wave
{
    public int count;
    public float delay = 9f;
}

[Serializable]
public struct Span
{
    public float min;
    public float max;
}

/// <summary>A picture asset as the tests' loader makes it.</summary>
public sealed record TestPicture(string Path);

/// <summary>An asset type nobody registers a loader for.</summary>
public sealed class UnloadedSound;

public sealed class ValueProbe : Behaviour
{
    public bool flag;
    public int count;
    public float speed;
    public double precise;
    public string? label;
    public Mood mood;
    public Vector2 size;
    public Vector3 offset;
    public Color tint;
    public int[]? steps;
    public List<Mood>? moods;
    public Wave wave = new();
    public Span span;
    public List<Wave>? waves;

    [SerializeField]
    private float hidden = -1f;

    [NonSerialized]
    public bool awoke;

    public float Hidden => hidden;

    protected override void Awake() => awoke = true;
}

public sealed class LinkProbe : Behaviour
{
    public GameObject? target;
    public Transform? anchor;
    public ValueProbe? probe;
    public LinkProbe? partner;
    public GameObject? prefab;
    public ValueProbe? prefabProbe;
    public List<GameObject>? group;
    public TestPicture? picture;
    public UnloadedSound? sound;
}

/// <summary>A plain component: no hooks, no enabled flag.</summary>
public sealed class Stinger : Component
{
    public float damage;
}
