using System.Collections.Concurrent;
using Inkshield.Engine.Animation.Skeletal;
using Inkshield.Engine.Resources;

namespace Inkshield.Engine.Animation;

/// <summary>
/// Loaded skeleton files of one engine, by content-relative path: every component showing the same
/// file shares one <see cref="SkeletonData"/>. Registered as an engine service on first use.
/// </summary>
/// <remarks>
/// Skeleton data never changes once read, so engines running side by side (headless plays on every core) share
/// what each file parsed to, for as long as the file's text is the same.
/// </remarks>
public sealed class SkeletonDataCache
{
    private static readonly ConcurrentDictionary<string, (string Text, SkeletonData Data)> Parsed = new(StringComparer.Ordinal);

    private readonly Engine _engine;
    private readonly Dictionary<string, SkeletonData> _loaded = new(StringComparer.Ordinal);
    private AppResources? _located;

    private SkeletonDataCache(Engine engine) => _engine = engine;

    /// <summary>The engine's cache, created and registered as a service the first time it is asked for.</summary>
    public static SkeletonDataCache For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.GetService<SkeletonDataCache>() is { } cache)
        {
            return cache;
        }

        cache = new SkeletonDataCache(engine);
        engine.SetService(cache);
        return cache;
    }

    /// <summary>
    /// The skeleton file at <paramref name="contentPath"/> (relative to the content folder), loaded on the
    /// first request. Files are read through the engine's <see cref="AppResources"/> service when there is
    /// one, else from the content folder found next to the executable.
    /// </summary>
    /// <exception cref="SkeletonFormatException">The file is not a valid skeleton.</exception>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    public SkeletonData Get(string contentPath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(contentPath);
        if (_loaded.TryGetValue(contentPath, out var data))
        {
            return data;
        }

        var resources = _engine.GetService<AppResources>() ?? (_located ??= AppResources.Locate(null));
        var text = resources.ReadText(contentPath);
        var file = resources.PathOf(contentPath);
        if (Parsed.TryGetValue(file, out var parsed) && string.Equals(parsed.Text, text, StringComparison.Ordinal))
        {
            data = parsed.Data;
        }
        else
        {
            data = SkeletonLoader.Parse(text, $"{AppResources.ContentFolderName}/{contentPath}");
            Parsed[file] = (text, data);
        }
        _loaded.Add(contentPath, data);
        return data;
    }
}
