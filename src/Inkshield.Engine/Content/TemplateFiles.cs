using System.Text.Json;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;

namespace Inkshield.Engine.Content;

/// <summary>Reads template and scene files of one engine's content folder and builds their dormant hierarchies.</summary>
internal sealed class TemplateFiles(Engine engine, AssetRegistry assets)
{
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    // The files being built right now, outermost first: a file that shows up again includes itself.
    private readonly List<string> _building = new();

    public GameObject LoadTemplate(string path) => Build(path, static (builder, document) => builder.BuildTemplate(document));

    public SceneTemplate LoadScene(string path) => new(Build(path, static (builder, document) => builder.BuildScene(document)));

    private GameObject Build(string path, Func<TemplateBuilder, JsonElement, GameObject> build)
    {
        var at = new ContentLocation(path);
        if (_building.Contains(path, StringComparer.Ordinal))
        {
            throw at.Error($"the template includes itself: {string.Join(" > ", _building.Append(path))}");
        }
        using var document = Parse(ReadText(path, at), at);
        // Component constructors may reach the engine through its statics.
        using var scope = engine.Enter();
        _building.Add(path);
        try
        {
            return build(new TemplateBuilder(path, assets, engine.GetService<Func<string, int?>>()), document.RootElement);
        }
        finally
        {
            _building.RemoveAt(_building.Count - 1);
        }
    }

    private string ReadText(string path, ContentLocation at)
    {
        try
        {
            return Resources().ReadText(path);
        }
        catch (FileNotFoundException)
        {
            throw at.Error("file not found");
        }
        catch (ArgumentException e)
        {
            throw at.Error(e.Message, e);
        }
    }

    private static JsonDocument Parse(string text, ContentLocation at)
    {
        try
        {
            return JsonDocument.Parse(text, ParseOptions);
        }
        catch (JsonException e)
        {
            throw at.Error($"not valid JSON: {e.Message}", e);
        }
    }

    // The host usually registers the content folder; otherwise it is looked for above the executable.
    private AppResources Resources()
    {
        var resources = engine.GetService<AppResources>();
        if (resources is null)
        {
            try
            {
                resources = AppResources.Locate(null);
            }
            catch (DirectoryNotFoundException e)
            {
                throw new ContentException(e.Message, e);
            }
            engine.SetService(resources);
        }
        return resources;
    }
}
