using System.Collections;
using Inkshield.Engine.Routines;

namespace Inkshield.Engine.Scenes;

/// <summary>
/// A component with lifecycle hooks, routines and named delayed calls. Hook order for one behaviour:
/// <c>Awake</c> (once, when first part of an active hierarchy) → <c>OnEnable</c> → <c>Start</c> (once,
/// before its first physics step or frame step) → each frame <c>FixedUpdate</c> (0..n per frame, before
/// the physics step) / <c>Update</c> / <c>LateUpdate</c> → <c>OnDisable</c> → <c>OnDestroy</c> (at the end of
/// the frame its destruction was requested in). Hooks run only while the object is active in the
/// hierarchy and the behaviour is enabled.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    internal HookSet Hooks { get; }

    protected Behaviour()
    {
        Hooks = HookSet.For(GetType());
    }

    /// <summary>Turning it off runs <c>OnDisable</c> and stops the per-frame hooks; routines keep running (they stop when the object is deactivated).</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (Awoken && gameObject.activeInHierarchy)
            {
                gameObject.Scene?.SetBehaviourLive(this, value);
            }
        }
    }

    internal override bool EnabledSelf => _enabled;

    public bool isActiveAndEnabled => _enabled && IsAlive(this) && gameObject.activeInHierarchy;

    internal bool Started { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedSlot { get; set; } = -1;

    internal int LateSlot { get; set; } = -1;

    internal override void LiveAwake() => Awake();

    internal override void LiveSetEnabled(bool enabled)
    {
        if (enabled)
        {
            OnEnable();
        }
        else
        {
            OnDisable();
        }
    }

    internal override void LiveDestroy() => OnDestroy();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunLateUpdate() => LateUpdate();

    /// <summary>Once, when the behaviour first becomes part of an active hierarchy (created or instantiated active, or first activated).</summary>
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the behaviour's first physics step or frame step.</summary>
    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    /// <summary>Once per physics step, before the step is simulated.</summary>
    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Starts a routine owned by this behaviour; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Engine.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            Engine.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this behaviour after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Engine.Invokes.Schedule(this, methodName, delay, -1f);

    /// <summary>Like <see cref="Invoke"/>, then again every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(repeatRate);
        Engine.Invokes.Schedule(this, methodName, delay, repeatRate);
    }

    public void CancelInvoke(string methodName) => Engine.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => Engine.Invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => Engine.Invokes.IsPending(this, methodName);

    public bool IsInvoking() => Engine.Invokes.IsPending(this, null);
}
