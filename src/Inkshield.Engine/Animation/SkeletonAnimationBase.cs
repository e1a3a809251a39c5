using System.Numerics;
using Inkshield.Engine.Animation.Skeletal;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Animation;

/// <summary>
/// What a skeleton shown in the world (<see cref="SkeletonAnimation"/>) and one shown in the interface
/// (<see cref="UI.UiSkeletonAnimation"/>) share: the settings, the <see cref="Skeletal.Skeleton"/> and
/// <see cref="Skeletal.AnimationState"/> built from them, and the frame step the
/// <see cref="SkeletonAnimationSystem"/> gives while the component is enabled in an active hierarchy
/// (so it is paused while inactive). Changing the settings takes effect on the next <see cref="Initialize"/>.
/// </summary>
public abstract class SkeletonAnimationBase : Behaviour
{
    /// <summary>The skeleton file, relative to the content folder ("skeletons/dog.json").</summary>
    public string skeletonDataPath = "";

    /// <summary>The skin worn after each initialisation; empty wears the default skin.</summary>
    public string initialSkinName = "";

    /// <summary>The animation played on track 0 after each initialisation; empty plays nothing.</summary>
    public string initialAnimation = "";

    /// <summary>Whether <see cref="initialAnimation"/> loops.</summary>
    public bool loop = true;

    /// <summary>Multiplies the frame time given to the animation state; 0 freezes the animation.</summary>
    public float timeScale = 1;

    /// <summary>Mirrors the skeleton about its vertical axis.</summary>
    public bool flipX;

    [NonSerialized]
    private Skeleton? _skeleton;

    [NonSerialized]
    private AnimationState? _state;

    [NonSerialized]
    private string? _loadedPath;

    /// <summary>The posed skeleton, or null until a skeleton file has loaded.</summary>
    public Skeleton? Skeleton => _skeleton;

    /// <summary>The animation state playing on the skeleton, or null until a skeleton file has loaded. Every initialisation makes a new one, without the old one's callbacks.</summary>
    public AnimationState? AnimationState => _state;

    /// <summary>Short name for <see cref="AnimationState"/>.</summary>
    public AnimationState? state => _state;

    /// <summary>Whether a skeleton file has loaded, so there is something to play and draw.</summary>
    public bool IsValid => _skeleton is not null;

    /// <summary>Whether the system is stepping this component (it is enabled in an active hierarchy).</summary>
    internal bool IsStepped { get; set; }

    /// <summary>
    /// Builds the skeleton and animation state from the settings: loads <see cref="skeletonDataPath"/>,
    /// wears <see cref="initialSkinName"/> and plays <see cref="initialAnimation"/>. Without
    /// <paramref name="overwrite"/> nothing happens when the component was already built from the same
    /// file (or failed to load it); with it everything is made anew. A file that cannot be loaded is logged
    /// as an error and leaves the component empty.
    /// </summary>
    public void Initialize(bool overwrite)
    {
        if (!overwrite && _loadedPath == skeletonDataPath)
        {
            return;
        }

        _loadedPath = skeletonDataPath;
        _skeleton = null;
        _state = null;
        if (string.IsNullOrEmpty(skeletonDataPath))
        {
            OnInitialized();
            return;
        }

        SkeletonData data;
        try
        {
            data = SkeletonDataCache.For(Engine).Get(skeletonDataPath);
        }
        catch (Exception e) when (e is SkeletonFormatException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Engine.Log.Error($"{GetType().Name} on '{gameObject.name}': cannot load '{skeletonDataPath}': {e.Message}");
            OnInitialized();
            return;
        }

        var warnings = SkeletonAnimationSystem.For(Engine).Warnings;
        _skeleton = new Skeleton(data, warnings) { FlipX = flipX };
        _state = new AnimationState(data, warnings);
        if (!string.IsNullOrEmpty(initialSkinName) && _skeleton.SetSkin(initialSkinName))
        {
            _skeleton.SetSlotsToSetupPose();
        }

        OnInitialized();
        if (!string.IsNullOrEmpty(initialAnimation))
        {
            _state.SetAnimation(0, initialAnimation, loop);
        }

        Pose();
    }

    /// <summary>
    /// Wears the named skin at once: slots go back to their setup attachments from the new skin and the
    /// current animation is applied over them. An unknown name is warned about once and changes nothing.
    /// </summary>
    /// <returns>Whether the skin exists (false also when there is no skeleton).</returns>
    public bool SetSkin(string skinName)
    {
        if (_skeleton is null || !_skeleton.SetSkin(skinName))
        {
            return false;
        }

        _skeleton.SetSlotsToSetupPose();
        Pose();
        return true;
    }

    /// <summary>Puts every slot back to its setup colour and attachment, then applies the current animation over them.</summary>
    public void SetSlotsToSetupPose()
    {
        _skeleton?.SetSlotsToSetupPose();
        Pose();
    }

    /// <summary>Writes what the skeleton shows into <paramref name="geometry"/>, in skeleton space carried on by <paramref name="placed"/> (none by default).</summary>
    /// <returns>False, leaving the buffers untouched, when there is no skeleton.</returns>
    public bool FillGeometry(SkeletonGeometry geometry, Matrix3x2? placed = null)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        if (_skeleton is null)
        {
            return false;
        }

        geometry.Fill(_skeleton, placed ?? Matrix3x2.Identity);
        return true;
    }

    /// <summary>Runs after each initialisation, once the skeleton wears its initial skin in the setup pose and before the initial animation is applied; the skeleton is null when none loaded.</summary>
    private protected virtual void OnInitialized()
    {
    }

    /// <summary>One frame: plays the state on by the frame time and poses the skeleton, copying bones already posed this frame in the same animation at the same time from <paramref name="shared"/>.</summary>
    internal void Advance(float deltaTime, SharedPoses? shared = null)
    {
        if (_state is null)
        {
            return;
        }

        _state.Update(deltaTime * timeScale);
        Pose(shared);
    }

    protected override void Awake() => Initialize(false);

    protected override void OnEnable() => SkeletonAnimationSystem.For(Engine).Add(this);

    // Settings given after the component was added (and so after it woke) still take effect before its first frame.
    protected override void Start() => Initialize(false);

    protected override void OnDisable() => SkeletonAnimationSystem.For(Engine).Remove(this);

    private void Pose(SharedPoses? shared = null)
    {
        // Callbacks run from Update may have initialised the component anew or emptied it.
        if (_state is null || _skeleton is null)
        {
            return;
        }

        _skeleton.FlipX = flipX;
        var key = shared is null ? null : _state.BonePoseKey(_skeleton);
        if (key is { } sharedKey && shared!.TryCopy(sharedKey, _skeleton))
        {
            _state.ApplySlots(_skeleton);
            return;
        }

        _state.Apply(_skeleton);
        _skeleton.UpdateWorldTransform();
        if (key is { } newKey)
        {
            shared!.Keep(newKey, _skeleton);
        }
    }
}
