using Inkshield.Engine.Audio;
using Inkshield.Engine.Content;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;
using Inkshield.Game.ui;

namespace Inkshield.Game.platform;

/// <summary>
/// Opens the game scene: registers the loaders of the assets its files name, loads the scene file, and
/// routes the host's back request and keys into the game (back: the back button; R: restart the attempt).
/// </summary>
public static class GameScene
{
    /// <summary>The game scene's file in the content folder.</summary>
    public const string Path = "scenes/game.json";

    /// <summary>The key that restarts the attempt.</summary>
    public const string RestartKey = "R";

    /// <summary>Registers the asset loaders, loads the game scene into <paramref name="engine"/> and hooks up the keys.</summary>
    /// <exception cref="ContentException">A scene, template or asset file is missing or malformed.</exception>
    public static IReadOnlyList<GameObject> Load(Inkshield.Engine.Engine engine)
    {
        RegisterAssetLoaders(engine);
        var roots = SceneLoader.Load(engine, Path);
        var lifecycle = AppLifecycle.For(engine);
        // Loading again must not make each key act twice.
        lifecycle.BackRequested -= OnBack;
        lifecycle.KeyPressed -= OnKey;
        lifecycle.BackRequested += OnBack;
        lifecycle.KeyPressed += OnKey;
        return roots;
    }

    /// <summary>Registers the sound and picture loaders the game's scene and template files need (once per engine).</summary>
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
            assets.Register(path => Sprite.Picture(resources, path));
        }
    }

    private static void OnBack() => UIController.Instance.OnClickBack();

    private static void OnKey(string key)
    {
        if (key == RestartKey)
        {
            UIController.Instance.OnKeyRestart();
        }
    }
}
