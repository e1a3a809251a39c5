using Inkshield.Engine.Audio;
using Inkshield.Engine.Content;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.platform;

/// <summary>Opens the game scene: registers the loaders of the assets its files name, then loads the scene file.</summary>
public static class GameScene
{
    /// <summary>The game scene's file in the content folder.</summary>
    public const string Path = "scenes/game.json";

    /// <summary>Registers the sound and picture loaders and loads the game scene into <paramref name="engine"/>.</summary>
    /// <exception cref="ContentException">A scene, template or asset file is missing or malformed.</exception>
    public static IReadOnlyList<GameObject> Load(Inkshield.Engine.Engine engine)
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
        return SceneLoader.Load(engine, Path);
    }
}
