using Inkshield.Engine.Content;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// Turns a level's text into the dormant level template the game would load from its file: the text is written to a
/// scratch folder of the editor and read in place of a content path of its own, so the templates it names resolve
/// from the game's content as a catalogue level's do. Each text gets a path of its own: loaded templates are kept by path.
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
    /// <exception cref="ContentException">The text did not load as a level; the message says why.</exception>
    public GameObject Build(string levelText)
    {
        ArgumentNullException.ThrowIfNull(levelText);
        var name = $"level-{++_built}.json";
        var file = Path.Combine(_folder, name);
        File.WriteAllText(file, levelText);
        var path = "editor/" + name;
        _engine.SetService(_engine.RequireService<AppResources>().WithFile(path, file));
        return AssetRegistry.For(_engine).Load<GameObject>(path);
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
