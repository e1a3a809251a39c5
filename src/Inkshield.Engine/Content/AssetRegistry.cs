using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Content;

/// <summary>
/// Loads assets by their path in the content folder, one loader per asset type, each path loaded once per
/// engine. Object templates (<see cref="GameObject"/>) are registered from the start; pictures, audio
/// clips, skeleton data and physics materials are registered by the systems that own them.
/// </summary>
public sealed class AssetRegistry
{
    private readonly Dictionary<Type, Func<string, object>> _loaders = new();
    private readonly Dictionary<(Type Type, string Path), object> _loaded = new();

    private AssetRegistry()
    {
    }

    /// <summary>The registry of <paramref name="engine"/>, made and registered as a service on first use.</summary>
    public static AssetRegistry For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var registry = engine.GetService<AssetRegistry>();
        if (registry is null)
        {
            registry = new AssetRegistry();
            var templates = new TemplateFiles(engine, registry);
            registry.Register(templates.LoadTemplate);
            registry.Register(templates.LoadScene);
            engine.SetService(registry);
        }
        return registry;
    }

    /// <summary>Sets how assets of type <typeparamref name="T"/> are read from a content path (replacing an earlier loader).</summary>
    public void Register<T>(Func<string, T> loader) where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        _loaders[typeof(T)] = loader;
    }

    /// <summary>Whether assets of exactly this type have a loader.</summary>
    public bool HasLoader(Type type) => _loaders.ContainsKey(type);

    /// <summary>The asset at <paramref name="path"/>, loaded on the first request and shared afterwards.</summary>
    /// <exception cref="ContentException">No loader is registered for <typeparamref name="T"/>, or the asset did not load.</exception>
    public T Load<T>(string path) where T : class => (T)Load(typeof(T), path);

    internal object Load(Type type, string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var key = (type, path.Replace('\\', '/'));
        if (_loaded.TryGetValue(key, out var asset))
        {
            return asset;
        }
        var where = new ContentLocation(key.Item2);
        if (!_loaders.TryGetValue(type, out var loader))
        {
            throw where.Error($"no loader is registered for assets of type {type.Name}");
        }
        try
        {
            asset = loader(key.Item2) ?? throw where.Error($"the {type.Name} loader gave nothing");
        }
        catch (Exception e) when (e is not ContentException)
        {
            throw where.Error(e.Message, e);
        }
        // Failed loads are not remembered: a fixed file loads on the next request.
        _loaded[key] = asset;
        return asset;
    }
}
