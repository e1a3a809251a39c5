using System.Collections;
using System.Globalization;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Routines;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Tweening;
using Inkshield.Game.actors;
using Inkshield.Game.audio;
using Inkshield.Game.ui;

namespace Inkshield.Game.level;

/// <summary>
/// The root of a level template: its kind, the counts its pass rule expects and its countdown length, and the
/// level-wide steps (collecting its characters and obstacles, the looks before and during play, freezing and
/// releasing every body, putting everything back on a restart).
/// </summary>
public sealed class Level : Behaviour
{
    // How far the tilting object must turn clockwise: the quaternion's z below this (about 5.73 degrees).
    private const double SeesawTippedZ = -0.05;

    // Characters at rest vertically: at most this speed up or down, in units per second.
    private const float PortalRestSpeed = 1f;

    /// <summary>The tip picture a hint shows.</summary>
    public GameObject? imgTip;

    /// <summary>The level file it was read from when it came from outside the catalogue; empty for a catalogue level.</summary>
    public string sourceFile = "";

    /// <summary>Shown while drawing is possible, hidden when the stroke is accepted.</summary>
    public GameObject? boxFake;

    /// <summary>The level has a drawing tutorial.</summary>
    public bool hasTutorial;

    /// <summary>The level uses the random explosion spawner.</summary>
    public bool hasRandomSpawn;

    /// <summary>Tutorial hand or text.</summary>
    public GameObject? tutorial;

    /// <summary>Tutorial line.</summary>
    public GameObject? lineTuto;

    /// <summary>The level's kind.</summary>
    public LevelType thisLevelType;

    /// <summary>For a seesaw level: the tilting object, carrying a hinge joint.</summary>
    public GameObject? objectForType;

    /// <summary>Countdown length in seconds after the stroke.</summary>
    public int maxTimeCount = 3;

    /// <summary>Kept with the level for its designers.</summary>
    public string? questionStr;

    /// <summary>Kept with the level for its designers.</summary>
    public string? winStr;

    /// <summary>Kept with the level for its designers.</summary>
    public Sprite? thisHintSpr;

    /// <summary>The win effect, shown on a finish-area win.</summary>
    public GameObject? effectObj;

    /// <summary>Shown during play.</summary>
    public GameObject? onPlay;

    /// <summary>Shown before play.</summary>
    public GameObject? offPlay;

    /// <summary>Living "main" characters a normal level expects at the end.</summary>
    public int mainCount = 1;

    /// <summary>Dead "enemy" characters a normal level expects at the end.</summary>
    public int enemyCount;

    /// <summary>Switched-off "FinishDestroy" obstacles a normal level expects at the end.</summary>
    public int finishCount;

    /// <summary>The player's line's material in this level; the line's own default when empty.</summary>
    public PhysicsMaterial2D? material2D;

    /// <summary>Shown only after a failed countdown.</summary>
    public List<GameObject> lstObjectLoss = new();

    /// <summary>Shown normally, hidden after a failed countdown.</summary>
    public List<GameObject> lstObjectWin = new();

    /// <summary>Hive pictures drawn in front until play has run for a moment.</summary>
    public SpriteRenderer?[] beehive = [];

    private List<MainObjController> _lstMainObj = new();
    private List<Obstacles> _lstObstacle = new();

    /// <summary>The pending hive re-layering after play starts.</summary>
    public Coroutine? delayActiveBehive { get; private set; }

    /// <summary>The level's characters, collected by <see cref="GetAllMain"/>.</summary>
    public List<MainObjController> lstMainObj => _lstMainObj;

    /// <summary>The level's obstacles, collected by <see cref="GetAllObstacle"/>.</summary>
    public List<Obstacles> lstObstacle => _lstObstacle;

    /// <summary>True when every character's body moves up or down at 1 unit/s or less.</summary>
    public bool allPortalStop =>
        _lstMainObj.All(main => !main || main.Rb is not { } body || MathF.Abs(body.velocity.Y) <= PortalRestSpeed);

    /// <summary>Collects the characters and obstacles and shows the normal-state objects; runs right after the spawn.</summary>
    public void Init()
    {
        GetAllMain();
        GetAllObstacle();
        GetObjectWinLoss(true);
    }

    /// <summary>Every active character in the scene, in search order.</summary>
    public void GetAllMain() => _lstMainObj = [.. FindObjectsOfType<MainObjController>()];

    /// <summary>Every active obstacle in the scene, in search order.</summary>
    public void GetAllObstacle() => _lstObstacle = [.. FindObjectsOfType<Obstacles>()];

    /// <summary>Switches the win and loss objects; only when the level has both kinds.</summary>
    public void GetObjectWinLoss(bool win)
    {
        if (lstObjectWin.Count == 0 || lstObjectLoss.Count == 0)
        {
            return;
        }
        foreach (var shown in lstObjectWin)
        {
            shown?.SetActive(win);
        }
        foreach (var shown in lstObjectLoss)
        {
            shown?.SetActive(!win);
        }
    }

    /// <summary>Switches between the looks before and during play; during play the hives go behind after 0.5 s of game time.</summary>
    public void SetOnPlay(bool isPlay)
    {
        onPlay?.SetActive(isPlay);
        offPlay?.SetActive(!isPlay);
        // A restart during the wait must not let the old wait push the hives back afterwards.
        StopCoroutine(delayActiveBehive);
        delayActiveBehive = isPlay ? DelayAction(0.5f, () => SetLayerBeehive(-1)) : null;
    }

    /// <summary>Gives every hive picture the drawing order <paramref name="index"/>.</summary>
    public void SetLayerBeehive(int index)
    {
        foreach (var hive in beehive)
        {
            if (IsAlive(hive))
            {
                hive.sortingOrder = index;
            }
        }
    }

    /// <summary>Shows or hides the win effect.</summary>
    public void SetActiveEffect(bool isActi) => effectObj?.SetActive(isActi);

    /// <summary>Shows or hides the drawing-time helper object.</summary>
    public void SetActiveBoxFake(bool active) => boxFake?.SetActive(active);

    /// <summary>Shows or hides the tip picture.</summary>
    public void ActiveTip(bool active) => imgTip?.SetActive(active);

    /// <summary>Shows or hides the tutorial, for levels that have one.</summary>
    public void ActiveTutorial(bool value)
    {
        if (!hasTutorial)
        {
            return;
        }
        tutorial?.SetActive(value);
        lineTuto?.SetActive(value);
    }

    /// <summary>Freezes every character's and obstacle's body where it is.</summary>
    public void SetStaticAll() => SetConstraintsAll(RigidbodyConstraints2D.FreezeAll);

    /// <summary>Releases every character's and obstacle's body.</summary>
    public void SetNonStaticAll() => SetConstraintsAll(RigidbodyConstraints2D.None);

    /// <summary>Puts the characters, the looks, the seesaw motor and the spawner back into their start state.</summary>
    public void ResetLevel()
    {
        SetNonStaticAll();
        SetActiveBoxFake(true);
        if (_lstMainObj.Count == 0)
        {
            GetAllMain();
        }
        foreach (var main in _lstMainObj)
        {
            if (main)
            {
                main.transform.KillTweens();
                main.Reset(false);
            }
        }
        SetOnPlay(false);
        if (thisLevelType == LevelType.SeesawBalance && objectForType?.GetComponent<HingeJoint2D>() is { } hinge)
        {
            hinge.useMotor = false;
        }
        if (hasRandomSpawn)
        {
            RandomSpawn.Instance?.ResetSpawner();
        }
        GetObjectWinLoss(true);
    }

    /// <summary>The full restart of the level: sounds, characters, hives, win effect, obstacles and tutorial.</summary>
    public void OnResetLevel(bool hasAds)
    {
        SoundController.Instance?.StopSound();
        ResetLevel();
        SetLayerBeehive(3);
        SetActiveEffect(false);
        foreach (var obstacle in _lstObstacle)
        {
            if (obstacle)
            {
                obstacle.transform.KillTweens();
                obstacle.Reset();
            }
        }
        ActiveTutorial(true);
    }

    /// <summary>Whether the tilting object has tipped more than about 5.73 degrees clockwise.</summary>
    public bool SeesawIsGood()
    {
        if (objectForType is null)
        {
            return false;
        }
        var z = objectForType.transform.localRotation.Z;
        Engine.Log.Trace("False " + z.ToString(CultureInfo.InvariantCulture));
        return z < SeesawTippedZ;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="time"/> seconds of game time (halted while paused).</summary>
    public Coroutine DelayAction(float time, Action? action) => StartCoroutine(Delayed(time, action));

    private static IEnumerator Delayed(float time, Action? action)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }

    private void SetConstraintsAll(RigidbodyConstraints2D constraints)
    {
        foreach (var main in _lstMainObj)
        {
            if (main && main.Rb is { } body)
            {
                body.constraints = constraints;
            }
        }
        foreach (var obstacle in _lstObstacle)
        {
            if (obstacle && obstacle.rb is { } body)
            {
                body.constraints = constraints;
            }
        }
    }
}
