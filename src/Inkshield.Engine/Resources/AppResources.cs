using Inkshield.Engine.Storage;

namespace Inkshield.Engine.Resources;

/// <summary>
/// The app's read-only content (tables, pictures, settings defaults), read at run time from the content folder a
/// package ships beside the executable, or in place from a source checkout's. Paths are relative to the content
/// root, with '/' separators, and must stay inside it.
/// </summary>
public sealed class AppResources
{
    /// <summary>The content folder's name.</summary>
    public const string ContentFolderName = "content";

    private static readonly string[] TextExtensions = [".json", ".txt"];

    // Content paths read from files elsewhere (a level made outside the game), keyed by content path.
    private readonly Dictionary<string, string> _outsideFiles = new(StringComparer.Ordinal);

    /// <summary>Reads content from <paramref name="contentRoot"/>, which must exist.</summary>
    /// <exception cref="DirectoryNotFoundException">The folder does not exist.</exception>
    public AppResources(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(contentRoot);
        ContentRoot = Path.GetFullPath(contentRoot);
        if (!Directory.Exists(ContentRoot))
        {
            throw new DirectoryNotFoundException($"Content folder not found: {ContentRoot}");
        }
    }

    /// <summary>
    /// These resources, with the content path <paramref name="relativePath"/> read from <paramref name="file"/>,
    /// which may lie outside the content folder (what it refers to still comes from the folder).
    /// </summary>
    public AppResources WithFile(string relativePath, string file)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(relativePath);
        ArgumentException.ThrowIfNullOrWhiteSpace(file);
        var copy = new AppResources(ContentRoot);
        foreach (var (path, outside) in _outsideFiles)
        {
            copy._outsideFiles[path] = outside;
        }
        copy._outsideFiles[relativePath.Replace('\\', '/')] = Path.GetFullPath(file);
        return copy;
    }

    /// <summary>The content folder's full path.</summary>
    public string ContentRoot { get; }

    /// <summary>
    /// The content folder: <paramref name="configuredRoot"/> when given, else the one beside the executable (in a
    /// macOS app bundle, in its Resources folder), else the first "content" folder found walking up from
    /// <paramref name="startDirectory"/> (default the executable's folder), as in a source checkout.
    /// </summary>
    /// <exception cref="DirectoryNotFoundException">No content folder was found; the message says where it looked.</exception>
    public static AppResources Locate(string? configuredRoot, string? startDirectory = null)
    {
        if (!string.IsNullOrWhiteSpace(configuredRoot))
        {
            return new AppResources(configuredRoot);
        }

        var start = Path.GetFullPath(startDirectory ?? AppContext.BaseDirectory);
        var found = Candidates(start).FirstOrDefault(Directory.Exists)
            ?? throw new DirectoryNotFoundException($"No '{ContentFolderName}' folder in {start}, its app bundle's Resources or any folder above it.");
        return new AppResources(found);
    }

    private static IEnumerable<string> Candidates(string start)
    {
        yield return Path.Combine(start, ContentFolderName);
        // Contents/MacOS holds the executable, Contents/Resources its data.
        yield return Path.GetFullPath(Path.Combine(start, "..", "Resources", ContentFolderName));
        for (var folder = new DirectoryInfo(start).Parent; folder is not null; folder = folder.Parent)
        {
            yield return Path.Combine(folder.FullName, ContentFolderName);
        }
    }

    /// <summary>The full path of <paramref name="relativePath"/> inside the content folder (it may not exist).</summary>
    public string PathOf(string relativePath) => ContainedPath.Resolve(ContentRoot, relativePath, "content folder");

    /// <summary>The whole text of the content file at <paramref name="relativePath"/>.</summary>
    /// <exception cref="FileNotFoundException">The file does not exist; the message names its full path.</exception>
    public string ReadText(string relativePath)
    {
        var path = _outsideFiles.TryGetValue(relativePath.Replace('\\', '/'), out var outside) ? outside : PathOf(relativePath);
        return AtomicFile.ReadAllTextOrNull(path) ?? throw new FileNotFoundException($"Content file not found: {path}", path);
    }

    /// <summary>Every .json and .txt file directly in <paramref name="folder"/>, ordered by name (ordinal).</summary>
    /// <exception cref="DirectoryNotFoundException">The folder does not exist; the message names its full path.</exception>
    public IReadOnlyList<TextResource> ListTexts(string folder)
    {
        var path = PathOf(folder);
        if (!Directory.Exists(path))
        {
            throw new DirectoryNotFoundException($"Content folder not found: {path}");
        }

        return [.. Directory.EnumerateFiles(path)
            .Where(file => TextExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
            .OrderBy(Path.GetFileNameWithoutExtension, StringComparer.Ordinal)
            .ThenBy(file => file, StringComparer.Ordinal)
            .Select(file => new TextResource(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)))];
    }

    /// <summary>The full path of the picture <paramref name="relativePathWithoutExtension"/> + ".png", or null when there is none.</summary>
    public string? ResolvePicture(string relativePathWithoutExtension)
    {
        var path = PathOf(relativePathWithoutExtension + ".png");
        return File.Exists(path) ? path : null;
    }
}
