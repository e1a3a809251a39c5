using System.Numerics;
using Inkshield.Engine;
using Inkshield.Engine.Animation;
using Inkshield.Engine.Audio;
using Inkshield.Engine.Physics;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Storage;
using Inkshield.Engine.UI;
using Inkshield.Game.actors;
using Inkshield.Game.audio;
using Inkshield.Game.core;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.platform;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.actors;

/// <summary>
/// A headless level for characters: one physics step per 0.02 s frame, the screen marks and panels as
/// plain objects, sound clips named like the game's, every bus topic recorded, and the game's settings,
/// cast and character templates copied into a fresh content folder.
/// </summary>
internal sealed class CharacterStage : IDisposable
{
    public const string DogSkeleton = "skeletons/dog.json";
    public const string TrampolineSkeleton = "skeletons/trampoline.json";
    public const string SilentTrampolineSkeleton = "skeletons/trampoline_silent.json";
    public const string GroundBreakSkeleton = "skeletons/ground_break.json";
    public const string DogTemplate = "templates/dog.json";
    public const string EnemyTemplate = "templates/dog_enemy.json";
    public const string FinishTemplate = "templates/finish.json";

    private static readonly string[] Topics =
        [ObserverKey.winLevel, ObserverKey.winLevelMove, ObserverKey.loseLevel, ObserverKey.resetLevel];

    private readonly int _soundsBeforePlay;

    private readonly TestHost _host = new("characters");

    public CharacterStage()
    {
        Run = _host.Headless(frameSeconds: 0.02f);
        var resources = _host.OwnContent();
        CopyContent();
        (var data, Preferences) = _host.OwnData();
        Engine.SetService(GameSettings.Load(resources, data, new Dictionary<string, string?>(), Engine.Log));
        Engine.SetService<IProgressCatalog>(new Catalog());

        var sound = new GameObject("sound");
        Sound = sound.AddComponent<SoundController>();
        Sound.sfx = [.. new[] { "Lose_dog", "Ongchich", "Dogcry", "Dog_Win", "V_sound", "First_Open_Level", "Glass" }.Select(n => new AudioClip($"audio/{n}.wav", 0.5f))];
        Sound.music = [new AudioClip("audio/Success_sound.wav", 2f)];
        Sound.MainTheme = new GameObject("theme").AddComponent<AudioSource>();

        Ui = new GameObject("ui").AddComponent<UIController>();
        Ui.winIcon = Hidden("winIcon").AddComponent<UiImage>();
        Ui.loseIcon = Hidden("loseIcon").AddComponent<UiImage>();
        Ui.blockInput = Hidden("blockInput");
        Ui.btnBack = new GameObject("btnBack").AddComponent<UiButton>();
        Ui.ratePop = Hidden("ratePop");
        Ui.winNormalPanel = Hidden("winNormalPanel");
        Ui.winPerfectPanel = Hidden("winPerfectPanel");

        // The level comes the game's way: an empty template in the catalogue, spawned and then shown.
        var template = Hidden("level1").AddComponent<Level>();
        var levels = LevelManager.Instance;
        levels.lstLevel = [template];
        levels.SpawnLevel();
        Run.StepSeconds(0.12f);
        Level = levels.curLevel!;
        Level.gameObject.SetActive(true);
        // As the accepted stroke does: the spawn stopped the countdown, play runs it again.
        CountDown.Instance.endGame = false;
        Engine.ExceptionReported += (e, _) => Exceptions.Add(e);
        _soundsBeforePlay = Backend.Calls.Count;
        foreach (var topic in Topics)
        {
            Observer.Instance.AddObserver(topic, data => Published.Add(data is Transform t ? $"{topic} {t.name}" : topic));
        }
    }

    public HeadlessRunner Run { get; }

    public Inkshield.Engine.Engine Engine => Run.Engine;

    public SoundController Sound { get; }

    public PreferenceStore Preferences { get; }

    public UIController Ui { get; }

    public Level Level { get; }

    /// <summary>Every exception a hook or callback threw; a test that leaves one here fails.</summary>
    public List<Exception> Exceptions { get; } = new();

    public GameController Game => GameController.Instance;

    /// <summary>Bus topics in the order they were published, with the payload's name when it is a transform.</summary>
    public List<string> Published { get; } = new();

    /// <summary>The clip names played since the level was spawned, in order.</summary>
    public IEnumerable<string?> Sounds => Backend.Calls.Skip(_soundsBeforePlay).Where(c => c.operation == "play").Select(c => c.clip);

    private HeadlessAudioBackend Backend => (HeadlessAudioBackend)AudioSystem.For(Engine).Backend;

    public int Played(string clip) => Sounds.Count(c => c == clip);

    /// <summary>
    /// A character at <paramref name="at"/>: static body with a unit circle, its art on a child with the
    /// test skeleton, the animation wrapper, and the controller; collected by the level.
    /// </summary>
    public MainObjController Character(string name, Vector2 at, string tag = "main")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = new Vector3(at, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Static;
        go.AddComponent<CircleCollider2D>().radius = 0.5f;
        var art = new GameObject("art");
        art.transform.SetParent(go.transform, false);
        var skeleton = art.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataPath = DogSkeleton;
        var wrapper = art.AddComponent<StateAnimationComponent>();
        wrapper.skeleton = skeleton;
        var character = go.AddComponent<MainObjController>();
        character.rb = body;
        character.stateAnimation = wrapper;
        Level.GetAllMain();
        return character;
    }

    /// <summary>A character already playing: past its first-frame reset and released.</summary>
    public MainObjController PlayingCharacter(string name, Vector2 at, string tag = "main")
    {
        var character = Character(name, at, tag);
        Run.Step(6);
        character.Move(true);
        return character;
    }

    /// <summary>A body of <paramref name="type"/> with a circle of <paramref name="radius"/>, tagged <paramref name="tag"/>.</summary>
    public Rigidbody2D Thing(string tag, Vector2 at, RigidbodyType2D type = RigidbodyType2D.Dynamic, float radius = 0.5f)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = new Vector3(at, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = type;
        go.AddComponent<CircleCollider2D>().radius = radius;
        return body;
    }

    /// <summary>A static trigger box tagged <paramref name="tag"/> centred at <paramref name="at"/>.</summary>
    public GameObject Zone(string tag, Vector2 at, float size = 2f)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(size, size);
        box.isTrigger = true;
        return go;
    }

    /// <summary>A static box tagged <paramref name="tag"/> whose top face lies at <paramref name="top"/>.</summary>
    public GameObject Floor(string tag, float top, float width = 10f)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = new Vector3(0f, top - 0.5f, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(width, 1f);
        return go;
    }

    /// <summary>Steps <paramref name="seconds"/> of frames and returns the fastest upward speed <paramref name="body"/> reached.</summary>
    public float FastestRise(Rigidbody2D body, float seconds)
    {
        var fastest = float.MinValue;
        for (var t = 0f; t < seconds; t += Run.FrameSeconds)
        {
            Run.Step();
            fastest = Math.Max(fastest, body.velocity.Y);
        }
        return fastest;
    }

    public static string? Animation(MainObjController character) =>
        character.stateAnimation!.skeleton!.AnimationState?.GetCurrent(0)?.Animation.Name;

    /// <summary>Copies files of the game's content (templates, skeletons) into the stage's content folder, where loads find them.</summary>
    public void UseGameFile(params string[] relativePaths) => _host.CopyGameContent(relativePaths);

    /// <summary>Writes a content file of the stage's own.</summary>
    public void WriteContent(string relativePath, string text) => _host.WriteContent(relativePath, text);

    public bool Logged(string text) => Engine.LogMemory!.Entries.Any(e => e.Text == text);

    public void Dispose()
    {
        Assert.Empty(Exceptions);
        _host.Dispose();
    }

    private static GameObject Hidden(string name, bool active = false)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    // The game's own cast and character templates, and a trampoline whose jump has no push event.
    private void CopyContent()
    {
        UseGameFile(GameSettings.FileName, DogSkeleton, TrampolineSkeleton, GroundBreakSkeleton, DogTemplate, EnemyTemplate, FinishTemplate);
        WriteContent(SilentTrampolineSkeleton, """
            {
              "format": 1,
              "bones": [ { "name": "root" } ],
              "animations": {
                "idle": { "bones": { "root": { "scale": [ { "time": 0, "y": 1 }, { "time": 0.3, "y": 1 } ] } } },
                "jump": { "bones": { "root": { "scale": [ { "time": 0, "y": 0.8 }, { "time": 0.3, "y": 1 } ] } } }
              }
            }
            """);
    }

    private sealed class Catalog : IProgressCatalog
    {
        public int LevelCount => 10;

        public IReadOnlyList<SkinEntry> Skins { get; } = [new SkinEntry(0, "plimsy"), new SkinEntry(1, "panda")];
    }
}
