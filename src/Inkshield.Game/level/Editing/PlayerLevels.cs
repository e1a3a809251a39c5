using System.Text;
using Inkshield.Engine.Storage;

namespace Inkshield.Game.level.Editing;

/// <summary>
/// The player's own levels: the level files of the data folder's <see cref="FolderName"/> folder. A level's file
/// name comes from its name, made safe (lower-case letters, digits, '-' and '_'), so a name never leads outside the
/// folder; files are written whole or not at all, as the save file is.
/// </summary>
public sealed class PlayerLevels
{
    /// <summary>The folder of the data folder the levels live in.</summary>
    public const string FolderName = "levels";

    /// <summary>The extension of a level file.</summary>
    public const string Extension = ".json";

    private const int MaxNameLength = 40;

    // Names a file may not have on some systems, whatever its extension.
    private static readonly HashSet<string> Reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "con", "prn", "aux", "nul", "com1", "com2", "com3", "com4", "com5", "com6", "com7", "com8", "com9",
        "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9",
    };

    /// <summary>The levels of the data folder <paramref name="dataDirectory"/>, their templates from <paramref name="templates"/>.</summary>
    public PlayerLevels(string dataDirectory, TemplateLibrary templates)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDirectory);
        ArgumentNullException.ThrowIfNull(templates);
        Folder = System.IO.Path.Combine(System.IO.Path.GetFullPath(dataDirectory), FolderName);
        Templates = templates;
    }

    /// <summary>The levels folder's full path.</summary>
    public string Folder { get; }

    /// <summary>The templates the levels place.</summary>
    public TemplateLibrary Templates { get; }

    /// <summary>The safe file name of the level called <paramref name="name"/> (or of a file name given back as it was listed).</summary>
    public static string FileNameFor(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var stem = name.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) ? name[..^Extension.Length] : name;
        var safe = new StringBuilder();
        foreach (var c in stem.Trim().ToLowerInvariant())
        {
            if (char.IsAsciiLetterOrDigit(c) || c is '_' or '-')
            {
                safe.Append(c);
            }
            else if ((char.IsWhiteSpace(c) || c == '.') && safe.Length > 0 && safe[^1] != '-')
            {
                safe.Append('-');
            }
            if (safe.Length == MaxNameLength)
            {
                break;
            }
        }
        var file = safe.ToString().Trim('-');
        file = file.Length == 0 ? "level" : file;
        return (Reserved.Contains(file) ? "level-" + file : file) + Extension;
    }

    /// <summary>Every level file of the folder, by file name; a damaged or hostile one is listed with its problem, never thrown.</summary>
    public IReadOnlyList<PlayerLevelEntry> List()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }
        return [.. Directory.EnumerateFiles(Folder, "*" + Extension)
            .Order(StringComparer.Ordinal)
            .Select(Entry)];
    }

    /// <summary>The level called <paramref name="name"/> (a level name or a listed file name).</summary>
    /// <exception cref="LevelFileException">There is no such level or its file is refused; the message says why, in one line.</exception>
    public LevelDocument Load(string name) => LevelDocument.Load(PathOf(name), Templates);

    /// <summary>Writes <paramref name="document"/> as the file its level's name gives, replacing an older one whole; returns the file's path.</summary>
    /// <exception cref="IOException">The file could not be written; an older one is untouched.</exception>
    public string Save(LevelDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        var path = PathOf(document.Name);
        AtomicFile.WriteAllText(path, document.Save());
        return path;
    }

    /// <summary>Removes the level called <paramref name="name"/> and its backup; false when there was none.</summary>
    public bool Delete(string name)
    {
        var path = PathOf(name);
        if (!File.Exists(path))
        {
            return false;
        }
        File.Delete(path);
        File.Delete(AtomicFile.BackupPath(path));
        return true;
    }

    /// <summary>The full path of the level called <paramref name="name"/>, always inside <see cref="Folder"/>.</summary>
    public string PathOf(string name) => System.IO.Path.Combine(Folder, FileNameFor(name));

    private PlayerLevelEntry Entry(string path)
    {
        var file = System.IO.Path.GetFileName(path);
        try
        {
            var document = LevelDocument.Load(path, Templates);
            return new PlayerLevelEntry(file, path, document.Name, null);
        }
        catch (LevelFileException e)
        {
            return new PlayerLevelEntry(file, path, System.IO.Path.GetFileNameWithoutExtension(file), e.Message);
        }
    }
}
