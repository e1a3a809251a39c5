using Inkshield.Engine.Content;
using Inkshield.Engine.Scenes;
using Inkshield.Game.level;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// Turns a level's text into the dormant level template the game would load from its file: the text is written to a
/// scratch folder of the editor and loaded as any level from outside the catalogue is (checked, then its templates
/// resolved from the game's content). Each text gets a file name of its own: loaded templates are kept by name.
/// </summary>
public sealed class DocumentTemplates : IDisposable
{
    private readonly Inkshield.Engine.Engine _engine;
    private readonly string _folder = Directory.CreateTempSubdirectory("inkshield-editor-").FullName;
    private int _built;

    public DocumentTemplates(Inkshield.Engine.Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
    }

    /// <summary>The level template of <paramref name="levelText"/>.</summary>
    /// <exception cref="ContentException">The text is refused or did not load as a level; the message says why.</exception>
    public GameObject Build(string levelText)
    {
        ArgumentNullException.ThrowIfNull(levelText);
        var file = Path.Combine(_folder, $"editor-level-{++_built}.json");
        File.WriteAllText(file, levelText);
        return OutsideLevel.Load(_engine, file).gameObject;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left behind is the system's temporary files to clear.
        }
    }
}
