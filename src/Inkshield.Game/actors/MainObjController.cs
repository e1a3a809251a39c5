using System.Collections;
using System.Numerics;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering.Particles;
using Inkshield.Engine.Routines;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Tweening;
using Inkshield.Game.audio;
using Inkshield.Game.core;
using Inkshield.Game.core.Common;
using Inkshield.Game.level;
using Inkshield.Game.platform;
using Inkshield.Game.ui;

namespace Inkshield.Game.actors;

/// <summary>
/// A character standing in a level: tagged "main" when the player must protect it, "enemy" when the level
/// wants it dead. Holds its body until play starts, shows its mood, dies by the deadly contacts and starts
/// the loss or the win sequence.
/// </summary>
public class MainObjController : Behaviour
{
    private const string DefaultSkin = "plimsy";
    private const float TrampolineForce = 3000f;
    private const float WindForceScale = 20f;
    private const float FirstIdleDelay = 5f;
    private const float ResetAtStartDelay = 0.1f;

    /// <summary>The character's body.</summary>
    public Rigidbody2D? rb;

    /// <summary>The kind the body returns to whenever play is not running.</summary>
    public RigidbodyType2D firstRbType = RigidbodyType2D.Static;

    /// <summary>A touch of the player's line kills it.</summary>
    public bool isDestroyByLine;

    /// <summary>A touch of the player's line stops it and the line.</summary>
    public bool isStopByLine;

    /// <summary>An auxiliary object shown again on every reset.</summary>
    public GameObject? boxFake;

    /// <summary>The death effect; its duration is how long a death waits before the level restarts.</summary>
    public ParticleSystem? effectOnDie;

    /// <summary>The character's animation wrapper.</summary>
    public StateAnimationComponent? stateAnimation;

    /// <summary>Seconds of each half of the win walk (move in, then shrink); the win screen waits twice this.</summary>
    public float delay_show_win = 0.5f;

    /// <summary>Upward force of a trampoline without its own bounce.</summary>
    public float force = 3000f;

    /// <summary>Play has started for this character; contacts are ignored while false.</summary>
    [NonSerialized]
    public bool isMove;

    /// <summary>The character reached a finish area.</summary>
    [NonSerialized]
    public bool isFinish;

    /// <summary>The character died in this attempt.</summary>
    [NonSerialized]
    public bool isDead;

    /// <summary>World position restored on reset, captured on the first frame.</summary>
    [NonSerialized]
    public Vector3 posBegin;

    /// <summary>Local rotation restored on reset, captured on the first frame.</summary>
    [NonSerialized]
    public Quaternion rotBegin = Quaternion.Identity;

    /// <summary>Local scale restored on reset, captured on the first frame.</summary>
    [NonSerialized]
    public Vector3 scaleBegin = Vector3.One;

    /// <summary>"amused" was shown in this attempt.</summary>
    public bool isAmused => _mood.Amused;

    /// <summary>"surprise" was shown in this attempt.</summary>
    public bool isSurprise => _mood.Surprised;

    /// <summary>"scare" was shown in this attempt.</summary>
    public bool isScare => _mood.Scared;

    /// <summary>The last accepted mood.</summary>
    public AnimState currentState => _mood.Current;

    private readonly CharacterMood _mood;
    private readonly CharacterDeath _death;

    [NonSerialized]
    private Observer? _observer;

    [NonSerialized]
    private Observer.CallBackObserver? _onWin;

    [NonSerialized]
    private Observer.CallBackObserver? _onWinMove;

    /// <summary>A character with its mood and its death sequence.</summary>
    public MainObjController()
    {
        _mood = new CharacterMood(this);
        _death = new CharacterDeath(this);
    }

    /// <summary>The character's body.</summary>
    public Rigidbody2D? Rb
    {
        get => rb;
        set => rb = value;
    }

    /// <summary>The animation each mood plays.</summary>
    public static string AnimationName(AnimState state) => CharacterMood.AnimationName(state);

    protected override void Awake()
    {
        _observer = Observer.Instance;
        _onWin = Win;
        _onWinMove = WinMove;
        _observer.AddObserver(ObserverKey.winLevel, _onWin);
        _observer.AddObserver(ObserverKey.winLevelMove, _onWinMove);
    }

    protected override void Start()
    {
        SetSkin();
        scaleBegin = transform.localScale;
        posBegin = transform.position;
        rotBegin = transform.localRotation;
        Engine.Tweens.DelayedCall(ResetAtStartDelay, () => Reset(true), transform);
        _mood.Later(AnimState.idle2, FirstIdleDelay);
    }

    protected override void FixedUpdate()
    {
        // Wind or a blast may throw a character out of the scene; gone from play, it cannot be saved.
        if (isMove && !isDead && SceneBounds.Beyond(Inkshield.Engine.Rendering.Camera.main, transform.position))
        {
            Die();
        }
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        transform.KillTweens();
        // The bus may have gone first when the whole scene is torn down.
        if (_observer != null)
        {
            _observer.RemoveObserver(ObserverKey.winLevel, _onWin!);
            _observer.RemoveObserver(ObserverKey.winLevelMove, _onWinMove!);
        }
    }

    /// <summary>
    /// Wears the player's current skin, "plimsy" when none is chosen. Only a protected dog wears it: an
    /// enemy keeps its own skin, so the player can tell which dog is which.
    /// </summary>
    public void SetSkin()
    {
        if (!CompareTag(Tags.main))
        {
            return;
        }
        var skin = GameController.Instance.currentSkinName;
        stateAnimation?.SetSkin(string.IsNullOrEmpty(skin) ? DefaultSkin : skin);
    }

    /// <summary>True: the body becomes dynamic and contacts count. False: the body goes back to <see cref="firstRbType"/>, at rest unless static.</summary>
    public void Move(bool value)
    {
        if (value)
        {
            if (rb is not null)
            {
                rb.bodyType = RigidbodyType2D.Dynamic;
            }
            isMove = true;
            return;
        }

        if (rb is null)
        {
            return;
        }
        rb.bodyType = firstRbType;
        if (firstRbType != RigidbodyType2D.Static)
        {
            rb.velocity = Vector2.Zero;
        }
    }

    /// <summary>Makes contacts stop counting for this character.</summary>
    public void StopMove() => isMove = false;

    /// <summary>Shows or hides <see cref="boxFake"/>.</summary>
    public void SetActiveBoxFake(bool active) => boxFake?.SetActive(active);

    /// <summary>Undoes any mirroring of the death effect.</summary>
    public void SetDirection()
    {
        if (effectOnDie is not null)
        {
            effectOnDie.transform.localScale = Vector3.One;
        }
    }

    /// <summary>Pushes the body by a wind zone: the force (x·20, y·20).</summary>
    public void FlyByWind(Vector3 vector3) => rb?.AddForce(new Vector2(vector3.X, vector3.Y) * WindForceScale);

    /// <summary>A routine that waits <paramref name="time"/> seconds of game time, then runs <paramref name="action"/>.</summary>
    public IEnumerator DelayActiveState(Action? action, float time)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }

    /// <summary>
    /// Changes the mood and plays its animation. Refused once dead, for the mood already shown, and for a
    /// surprise, scare or amusement already shown in this attempt. Every accepted change cancels the
    /// pending delayed change; "idle_2" and "amused" schedule the return to "idle_1".
    /// </summary>
    public void SetState(AnimState state) => _mood.Set(state);

    /// <summary>Dies only while the character's object is active in the hierarchy.</summary>
    public void CheckDie()
    {
        if (gameObject.activeInHierarchy)
        {
            Die();
        }
    }

    /// <summary>
    /// The loss sequence: nothing once the level is won. The first death of an attempt plays "Lose_dog",
    /// reports the lost level and publishes "loseLevel"; every death plays the death effect, and a "main"
    /// death blocks input, shows the loss mark and restarts the level once the effect is over.
    /// </summary>
    public void Die() => _death.Die();

    /// <summary>On "winLevel": reports the won level, plays "Dog_Win" and grins.</summary>
    public void Win(object? data)
    {
        GameServices.Analytics(Engine).LogEndLevel(true);
        SoundController.Instance.PlaySound("Dog_Win", false);
        SetState(AnimState.grin);
    }

    /// <summary>On "winLevelMove": walks into the finish area passed as <paramref name="data"/> (the origin without one), then shrinks to nothing.</summary>
    public void WinMove(object? data)
    {
        var target = data is Transform finish ? finish.position : Vector3.Zero;
        Engine.Log.Info("Name =" + gameObject.name);
        Engine.Tweens.Move(transform, target, delay_show_win)
            .OnComplete(() => Engine.Tweens.Scale(transform, Vector3.Zero, delay_show_win));
    }

    /// <summary>
    /// The win bookkeeping after a finish area was reached: the first-clear bone reward, stars by the ink
    /// left, the next level index, the frozen level, then (after the reward-skin step) the win mark and,
    /// a second later, the success theme with the rate popup or the win panels.
    /// </summary>
    public void ShowWinLevel()
    {
        MakeStatic();
        GameController.Instance.EndFlow.WinByFinish(transform);
    }

    /// <summary>
    /// Puts the character back to its start. <paramref name="isStart"/> (the first-frame call) keeps the
    /// pose and the mood; a level restart also restores the pose, the idle mood and the once-per-attempt moods.
    /// </summary>
    public void Reset(bool isStart)
    {
        GameController.Instance.isLose = false;
        isDead = false;
        if (!isStart)
        {
            transform.position = posBegin;
            transform.localRotation = rotBegin;
            SetState(AnimState.idle1);
            _mood.ClearAttempt();
            SetActiveBoxFake(true);
        }

        Move(false);
        isFinish = false;
        gameObject.SetActive(true);
        isMove = false;
        transform.localScale = scaleBegin;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        CharacterContacts.Touch(this, collision);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        CharacterContacts.Enter(this, other.gameObject);
    }

    // Every character reaching a finish is stopped and walks in; only the first one schedules the win screen.
    internal void ReachFinish(Transform finish)
    {
        isFinish = true;
        if (GameController.Instance.EndFlow.FinishReached())
        {
            Invoke(nameof(ShowWinLevel), 2f * delay_show_win);
        }

        MakeStatic();
        Observer.Instance.Notify(ObserverKey.winLevel);
        Observer.Instance.Notify(ObserverKey.winLevelMove, finish);
    }

    internal void Bounce(GameObject trampoline)
    {
        if (trampoline.GetComponent<Obstacles>() is { } bouncer)
        {
            bouncer.BounceForce(rb, TrampolineForce);
        }
        else
        {
            rb?.AddForce(new Vector2(0f, force));
        }
    }

    internal void StopWithLine()
    {
        if (rb is not null)
        {
            rb.velocity = Vector2.Zero;
        }
        if (DrawController.Instance.rigidbody2D is { } line)
        {
            line.velocity = Vector2.Zero;
        }
    }

    internal void MakeStatic()
    {
        if (rb is not null)
        {
            rb.bodyType = RigidbodyType2D.Static;
        }
    }
}
