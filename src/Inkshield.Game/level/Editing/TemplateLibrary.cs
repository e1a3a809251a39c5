using Inkshield.Engine.Resources;

namespace Inkshield.Game.level.Editing;

/// <summary>The content's object templates, each read once: what the editor knows of an object before the game builds it.</summary>
public sealed class TemplateLibrary(AppResources content)
{
    private readonly Dictionary<string, JsonNode?> _roots = new(StringComparer.Ordinal);

    /// <summary>The game's content.</summary>
    public AppResources Content { get; } = content;

    /// <summary>The root object of the template at the content path <paramref name="template"/>; null when there is no such readable template.</summary>
    public JsonNode? Root(string template)
    {
        lock (_roots)
        {
            if (!_roots.TryGetValue(template, out var root))
            {
                root = Read(template);
                _roots[template] = root;
            }
            return root;
        }
    }

    private JsonNode? Read(string template)
    {
        try
        {
            return JsonTree.Parse(Content.ReadText(template))["root"] is { Kind: JsonNodeKind.Object } root ? root : null;
        }
        catch (Exception e) when (e is IOException or FormatException or ArgumentException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
