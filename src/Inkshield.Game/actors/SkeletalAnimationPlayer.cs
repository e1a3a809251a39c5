using System.Collections;
using Inkshield.Engine.Animation;
using Inkshield.Engine.Animation.Skeletal;
using Inkshield.Engine.Routines;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.actors;

/// <summary>
/// Plays named animations on the skeleton of its own object (or of its first child that has one) and
/// runs one start and one completion action per animation name, so a caller can play an animation and
/// be told when it completes without subscribing to the animation state itself.
/// </summary>
public class SkeletalAnimationPlayer : Behaviour
{
    /// <summary>Completion action per animation name; runs at every completion, each loop of a looped animation included.</summary>
    [NonSerialized]
    public Dictionary<string, Action?> callBackEndDic = new(StringComparer.Ordinal);

    /// <summary>Start action per animation name.</summary>
    [NonSerialized]
    public Dictionary<string, Action?> callBackStartDic = new(StringComparer.Ordinal);

    /// <summary>Runs for every animation event while set.</summary>
    [NonSerialized]
    public Action<AnimationEvent>? onEventAction;

    /// <summary>Whether the three callbacks are registered on the current animation state.</summary>
    [NonSerialized]
    public bool addEvent;

    [NonSerialized]
    private SkeletonAnimationBase? ske;

    [NonSerialized]
    private Transform? _rect;

    [NonSerialized]
    private AnimationState? _registeredOn;

    /// <summary>The skeleton component (in the world or in the interface) of this object, else of its first child that has one; null when there is none.</summary>
    public SkeletonAnimationBase? thisSkeletonControl
    {
        get
        {
            if (ske is null)
            {
                ske = GetComponent<SkeletonAnimationBase>() ?? GetComponentInChildren<SkeletonAnimationBase>();
            }

            return ske;
        }
    }

    /// <summary>The object's transform, kept for layout code.</summary>
    public Transform thisRect => _rect ??= transform;

    /// <summary>
    /// Plays <paramref name="animationName"/> on track 0 and makes <paramref name="completeAnimation"/> and
    /// <paramref name="startAnimation"/> that name's callbacks (null clears them).
    /// </summary>
    public void SetAnimation(string animationName, bool loop, Action? completeAnimation = null, Action? startAnimation = null)
    {
        if (thisSkeletonControl?.AnimationState is not { } animationState)
        {
            Engine.Log.Info("null skeleton");
            return;
        }

        animationState.SetAnimation(0, animationName, loop);
        AddCallBack(animationName, completeAnimation);
        AddStartCallBack(animationName, startAnimation);
    }

    /// <summary>Wears <paramref name="skinName"/>, then plays as <see cref="SetAnimation(string, bool, Action?, Action?)"/>; <paramref name="removeCallBack"/> changes nothing.</summary>
    public void SetAnimation(string skinName, string animationName, bool loop, Action? completeAnimation, Action? startAnimation, bool removeCallBack)
    {
        SetSkin(skinName);
        SetAnimation(animationName, loop, completeAnimation, startAnimation);
    }

    /// <summary>Makes <paramref name="callBack"/> the completion action of <paramref name="anim"/>, replacing the earlier one.</summary>
    public void AddCallBack(string anim, Action? callBack) => callBackEndDic[anim] = callBack;

    /// <summary>Makes <paramref name="callBack"/> the start action of <paramref name="anim"/>, replacing the earlier one.</summary>
    public void AddStartCallBack(string anim, Action? callBack) => callBackStartDic[anim] = callBack;

    /// <summary>
    /// Removes <paramref name="callBack"/> from both tables for <paramref name="anim"/>: an entry is cleared
    /// only when it holds that very action, so a later registration of the name is kept.
    /// </summary>
    public void RemoveCallBack(string anim, Action? callBack)
    {
        RemoveIfSame(callBackEndDic, anim, callBack);
        RemoveIfSame(callBackStartDic, anim, callBack);
    }

    /// <summary>Wears the named skin at once, in the current pose.</summary>
    public void SetSkin(string skinName)
    {
        if (thisSkeletonControl is not { Skeleton: { } skeleton, AnimationState: { } animationState })
        {
            return;
        }

        skeleton.SetSkin(skinName);
        skeleton.SetSlotsToSetupPose();
        animationState.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>The same as <see cref="SetSkin"/>.</summary>
    public void ChangeSkin(string skinName) => SetSkin(skinName);

    /// <summary>Shows another skeleton file: the skeleton and its state are rebuilt and the callbacks registered on the new state.</summary>
    public void SetSkeletonDataAsset(string skeletonDataPath)
    {
        if (thisSkeletonControl is not { } control)
        {
            return;
        }

        control.skeletonDataPath = skeletonDataPath;
        control.Initialize(true);
        addEvent = false;
        RegisterCallbacks();
    }

    protected override void Awake() => RegisterCallbacks();

    /// <summary>Registers the three callbacks on the skeleton's state once; when that fails, tries again at the end of the frame.</summary>
    private void RegisterCallbacks()
    {
        if (thisSkeletonControl is null || addEvent)
        {
            return;
        }

        try
        {
            Subscribe();
        }
        catch (InvalidOperationException)
        {
            StartCoroutine(RegisterAtEndOfFrame());
        }
    }

    private IEnumerator RegisterAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        try
        {
            Subscribe();
        }
        catch (InvalidOperationException)
        {
            Engine.Log.Info("add fail!!");
        }
    }

    private void Subscribe()
    {
        var animationState = thisSkeletonControl?.AnimationState
            ?? throw new InvalidOperationException("the skeleton has no animation state yet");
        if (_registeredOn is { } previous && previous != animationState)
        {
            Unsubscribe(previous);
        }

        animationState.Complete += OnComplete;
        animationState.Start += OnStart;
        animationState.Event += OnEvent;
        _registeredOn = animationState;
        addEvent = true;
    }

    private void Unsubscribe(AnimationState animationState)
    {
        animationState.Complete -= OnComplete;
        animationState.Start -= OnStart;
        animationState.Event -= OnEvent;
    }

    private void OnStart(TrackEntry entry) => Run(callBackStartDic, entry);

    private void OnComplete(TrackEntry entry) => Run(callBackEndDic, entry);

    private void OnEvent(TrackEntry entry, AnimationEvent animationEvent) => onEventAction?.Invoke(animationEvent);

    private static void Run(Dictionary<string, Action?> table, TrackEntry entry)
    {
        if (table.TryGetValue(entry.Animation.Name, out var action))
        {
            action?.Invoke();
        }
    }

    private static void RemoveIfSame(Dictionary<string, Action?> table, string anim, Action? callBack)
    {
        if (table.TryGetValue(anim, out var stored) && stored == callBack)
        {
            table.Remove(anim);
        }
    }
}
