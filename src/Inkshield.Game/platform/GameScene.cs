using System.Numerics;
using Inkshield.Engine.Audio;
using Inkshield.Engine.Content;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level.Replays;
using Inkshield.Game.ui;

namespace Inkshield.Game.platform;

/// <summary>
/// Opens the game scene: registers the loaders of the assets its files name, loads the scene file, and
/// routes the host's back request and keys into the game (back: the top screen or popup closes; R: restart the attempt).
/// </summary>
public static class GameScene
{
    /// <summary>The game scene's file in the content folder.</summary>
    public const string Path = "scenes/game.json";

    /// <summary>The sprite name of a plain 1 × 1 rectangle.</summary>
    public const string RectangleShape = "shape:rect";

    /// <summary>The sprite name of a plain circle 1 across.</summary>
    public const string CircleShape = "shape:circle";

    /// <summary>The key that restarts the attempt.</summary>
    public const string RestartKey = "R";

    /// <summary>The key that opens the service library's debug log panel.</summary>
    public const string DebugPanelKey = "F12";

    /// <summary>Registers the asset loaders, loads the game scene into <paramref name="engine"/> and hooks up the keys.</summary>
    /// <exception cref="StartupException">A scene, template or asset file is missing or malformed (the message, also logged, names it).</exception>
    public static IReadOnlyList<GameObject> Load(Inkshield.Engine.Engine engine)
    {
        RegisterAssetLoaders(engine);
        IReadOnlyList<GameObject> roots;
        try
        {
            roots = SceneLoader.Load(engine, Path);
        }
        catch (ContentException problem)
        {
            engine.Log.Error(problem.Message);
            throw new StartupException(problem.Message, problem);
        }
        // Every attempt at a level is recorded from here on.
        ReplayRecorder.For(engine);
        var lifecycle = AppLifecycle.For(engine);
        // Loading again must not make each key act twice.
        lifecycle.BackRequested -= OnBack;
        lifecycle.KeyPressed -= OnKey;
        lifecycle.BackRequested += OnBack;
        lifecycle.KeyPressed += OnKey;
        return roots;
    }

    /// <summary>
    /// Registers the sound and sprite loaders the game's scene and template files need (once per engine).
    /// A sprite name is a picture's content path, or "shape:rect" / "shape:circle" for a plain unit shape
    /// (placeholder art sized by the object's scale).
    /// </summary>
    public static void RegisterAssetLoaders(Inkshield.Engine.Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var resources = engine.RequireService<AppResources>();
        var assets = AssetRegistry.For(engine);
        if (!assets.HasLoader(typeof(AudioClip)))
        {
            assets.Register(path => AudioClip.Load(resources, path));
        }
        if (!assets.HasLoader(typeof(Sprite)))
        {
            assets.Register(path => path switch
            {
                RectangleShape => Sprite.Rectangle(Vector2.One),
                CircleShape => Sprite.Circle(1f),
                _ => Sprite.Picture(resources, path),
            });
        }
    }

    private static void OnBack() => BackNavigator.GoBack(Inkshield.Engine.Engine.Current.Scene);

    private static void OnKey(string key)
    {
        if (key == RestartKey)
        {
            UIController.Instance.OnKeyRestart();
        }
        else if (key == DebugPanelKey)
        {
            Inkshield.Game.services.Zanth3rdLib.Instant?.OpenDebugPanel();
        }
    }
}
