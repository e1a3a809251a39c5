using System.Numerics;
using Inkshield.Engine;
using Inkshield.Engine.Content;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Storage;
using Inkshield.Engine.UI;
using Inkshield.Game.actors;
using Inkshield.Game.core;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.platform;
using Inkshield.Game.ui;

namespace Inkshield.Game.Tests.level;

/// <summary>
/// A headless game scene over the fixture levels: the controllers, a progress store in a temporary data
/// folder, recording outside services, the play-screen widgets the level flow switches, and the bus topics
/// published so far.
/// </summary>
internal sealed class PlayScene : IDisposable
{
    public const float Frame = 0.02f;

    private readonly string _data = Directory.CreateTempSubdirectory("inkshield-play-").FullName;

    /// <param name="levels">Fixture level names (files under Fixtures/levels), in play order.</param>
    public PlayScene(params string[] levels)
    {
        Run = new HeadlessRunner(frameSeconds: Frame);
        var engine = Run.Engine;
        var data = DataDirectory.Open(_data);
        Preferences = PreferenceStore.Open(data, engine.Log);
        engine.SetService(new GameSettings { Save = new SaveSettings { PassPhrase = "qzvk" } });
        engine.SetService(data);
        engine.SetService(Preferences);
        BackgroundWrites.For(engine).Track(Preferences.Writer);
        engine.SetService(new AppResources(Path.Combine(AppContext.BaseDirectory, "level", "Fixtures")));
        engine.SetService<IGameAnalytics>(Services);
        engine.SetService<IAdService>(Services);
        engine.SetService<IRemoteValues>(Services);

        var assets = AssetRegistry.For(engine);
        Levels = new GameObject("levels").AddComponent<LevelManager>();
        Levels.lstLevel = [.. levels.Select(name => assets.Load<GameObject>($"levels/{name}.json").GetComponent<Level>()!)];
        Store = new GameObject("store").AddComponent<UserDatas>();
        Draw = new GameObject("line").AddComponent<DrawController>();
        CountDown = new GameObject("countdown").AddComponent<CountDown>();
        Ui = new GameObject("ui").AddComponent<UIController>();
        Ui.blockInput = new GameObject("blocker");
        Ui.blockInput.SetActive(false);
        Ui.loseIcon = new GameObject("lose").AddComponent<UiImage>();
        Ui.winIcon = new GameObject("win").AddComponent<UiImage>();
        Ui.counterText = new GameObject("counter").AddComponent<UiText>();
        Ui.slider_reward = new GameObject("reward bar").AddComponent<UiSlider>();
        Ui.text_count_reward_skin = new GameObject("reward caption").AddComponent<UiText>();
        Ui.obj_full_reward_skin = new GameObject("all rewards");
        Ui.obj_full_reward_skin.SetActive(false);
        Game = new GameObject("game").AddComponent<GameController>();
        foreach (var topic in new[] { ObserverKey.spawnLevel, ObserverKey.resetLevel, ObserverKey.endDraw, ObserverKey.winLevel })
        {
            Observer.Instance.AddObserver(topic, _ => Published.Add(topic));
        }
    }

    public HeadlessRunner Run { get; }

    public Engine.Engine Engine => Run.Engine;

    public PreferenceStore Preferences { get; }

    public RecordingServices Services { get; } = new();

    public LevelManager Levels { get; }

    public UserDatas Store { get; }

    public DrawController Draw { get; }

    public CountDown CountDown { get; }

    public UIController Ui { get; }

    public GameController Game { get; }

    /// <summary>The bus topics published, in order.</summary>
    public List<string> Published { get; } = new();

    public Level Level => Levels.curLevel!;

    /// <summary>The live level's characters by object name.</summary>
    public MainObjController Character(string name) => Level.lstMainObj.Single(main => main.name == name);

    public string[] Errors => [.. Engine.LogMemory!.Entries.Where(e => e.Level == Inkshield.Engine.Logging.LogLevel.Error).Select(e => e.Text)];

    /// <summary>Spawns the level at the stored index and runs until it exists and its characters have settled into their start state.</summary>
    public Level Spawn(int index = 0)
    {
        PrefKeys.level.Set(Preferences, index);
        Levels.SpawnLevel();
        Run.StepSeconds(0.4f);
        return Level;
    }

    /// <summary>What an accepted stroke does to the level: the line is marked drawn and play and the countdown start.</summary>
    public void AcceptStroke(float inkLeft = 1f)
    {
        Draw.Ink = inkLeft;
        Draw.drawed = true;
        Game.played = true;
        Levels.StartLevel();
        CountDown.endGame = false;
        CountDown.timer = Levels.MaxTimeCountDown;
    }

    /// <summary>Moves a character and gives it a speed, as play would.</summary>
    public static void Push(MainObjController main, Vector2 to, Vector2 velocity)
    {
        main.transform.position = new Vector3(to, 0f);
        main.Rb!.velocity = velocity;
    }

    public void Dispose()
    {
        Run.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
