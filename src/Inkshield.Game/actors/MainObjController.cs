using System.Numerics;
using Common;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level;

namespace Inkshield.Game.actors;

// Temporary shell so level play compiles before the characters branch lands; its MainObjController replaces this file.

/// <summary>A protected (or enemy) character: the members level play calls, with the start pose kept for restarts.</summary>
public class MainObjController : Behaviour
{
    /// <summary>The character died in this attempt.</summary>
    public bool isDead;

    /// <summary>Play has started for the character.</summary>
    public bool isMove;

    /// <summary>The character reached a finish area.</summary>
    public bool isFinish;

    private Vector3 _posBegin;
    private Quaternion _rotBegin;
    private Vector3 _scaleBegin;
    private RigidbodyType2D _firstRbType;

    /// <summary>The character's body.</summary>
    public Rigidbody2D? Rb => GetComponent<Rigidbody2D>();

    protected override void Start()
    {
        _posBegin = transform.position;
        _rotBegin = transform.localRotation;
        _scaleBegin = transform.localScale;
        _firstRbType = Rb?.bodyType ?? RigidbodyType2D.Static;
    }

    /// <summary>Back to the start state; the body is held until play starts.</summary>
    public void Reset(bool isStart)
    {
        if (GameController.Instance is { } game)
        {
            game.isLose = false;
        }
        isDead = false;
        if (!isStart)
        {
            transform.position = _posBegin;
            transform.localRotation = _rotBegin;
        }
        Move(false);
        isFinish = false;
        gameObject.SetActive(true);
        transform.localScale = _scaleBegin;
    }

    /// <summary>Releases the body (true) or holds it (false).</summary>
    public void Move(bool value)
    {
        isMove = value;
        if (Rb is { } body)
        {
            body.bodyType = value ? RigidbodyType2D.Dynamic : _firstRbType;
        }
    }

    /// <summary>The character dies.</summary>
    public void Die() => isDead = true;

    /// <summary>Changes the mood animation.</summary>
    public void SetState(AnimState state)
    {
    }
}
