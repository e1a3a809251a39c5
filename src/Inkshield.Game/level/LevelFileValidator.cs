using System.Globalization;
using System.Text.Json;
using Inkshield.Engine.Resources;

namespace Inkshield.Game.level;

/// <summary>
/// Checks a level file that comes from outside the catalogue (a player's, or one given by path) before the game
/// loads it: its size, that it is JSON of the template format with a level on its root, the number and nesting
/// of its objects, that every number is finite and every position, rotation and scale is within reach of the
/// screen, and that every template it names is one of the content's and every path stays inside the content.
/// The template loader checks the rest (components, fields, references) with messages of its own.
/// </summary>
public static class LevelFileValidator
{
    /// <summary>The largest level file accepted (a shipped level is a few KB).</summary>
    public const int MaxBytes = 256 * 1024;

    /// <summary>The most objects one level file may hold (a shipped level has under 40).</summary>
    public const int MaxObjects = 500;

    /// <summary>How deep objects may nest under the root (a shipped level nests 3 deep).</summary>
    public const int MaxNesting = 8;

    /// <summary>How far from the origin an object may be placed, in world units along each axis (the screen is about 20 × 36).</summary>
    public const float MaxCoordinate = 500f;

    /// <summary>The largest scale along an axis (the background is 48 across).</summary>
    public const float MaxScale = 100f;

    /// <summary>The smallest scale along an axis: thinner bodies make the physics fail.</summary>
    public const float MinScale = 0.01f;

    /// <summary>The largest rotation in degrees either way.</summary>
    public const float MaxRotation = 3600f;

    /// <summary>The largest number anywhere in the file (a shipped level's largest force is 3000).</summary>
    public const double MaxMagnitude = 1e6;

    /// <summary>The folder of the content the templates come from.</summary>
    public const string TemplateFolder = "templates/";

    private const int MaxJsonDepth = 64;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private static readonly JsonDocumentOptions Json = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = MaxJsonDepth,
    };

    /// <summary>
    /// Why the level file at <paramref name="path"/> is refused, as one line starting with the file's name; null
    /// when it may be loaded. Templates are looked up in <paramref name="content"/>.
    /// </summary>
    public static string? Validate(string path, AppResources content)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(content);
        var problem = Problem(path, content);
        return problem is null ? null : $"{Path.GetFileName(path)}: {problem}";
    }

    /// <summary>
    /// Why the level file <paramref name="fileName"/> holding <paramref name="text"/> is refused, as one line starting
    /// with the file's name; null when it may be loaded. Templates are looked up in <paramref name="content"/>.
    /// </summary>
    public static string? ValidateText(string text, string fileName, AppResources content)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(content);
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        var problem = bytes.Length > MaxBytes ? TooLarge(bytes.Length) : Problem(bytes, content);
        return problem is null ? null : $"{Path.GetFileName(fileName)}: {problem}";
    }

    private static string TooLarge(long length) => $"{length} bytes is larger than a level file may be ({MaxBytes})";

    private static string? Problem(string path, AppResources content)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return "no such level file";
            }
            if (info.Length > MaxBytes)
            {
                return TooLarge(info.Length);
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read: {e.Message}";
        }
        return Problem(bytes, content);
    }

    private static string? Problem(byte[] bytes, AppResources content)
    {
        // A byte order mark (as some editors save) is not part of the JSON; the game's loader reads past it too.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Json);
        }
        catch (JsonException e)
        {
            return e.Message.Contains("maximum configured depth", StringComparison.Ordinal)
                ? $"nested deeper than {MaxJsonDepth} levels of JSON"
                : $"not valid JSON: {e.Message}";
        }
        using (document)
        {
            var file = document.RootElement;
            if (file.ValueKind != JsonValueKind.Object || !file.TryGetProperty("root", out var root) || root.ValueKind != JsonValueKind.Object)
            {
                return "not a level file: it needs a \"root\" object";
            }
            return RootProblem(root) ?? new ObjectWalk(content).Problem(root, Name(root, "root"), 0) ?? Values(file, "");
        }
    }

    private static string? RootProblem(JsonElement root)
    {
        var isLevel = root.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array
            && components.EnumerateArray().Any(c => c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String && type.GetString() == nameof(Level));
        return isLevel ? null : "not a level: its root has no Level component";
    }

    // Every number finite and of a sane size, every path-like text inside the content.
    private static string? Values(JsonElement value, string at)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                return value.TryGetDouble(out var number) && double.IsFinite(number) && Math.Abs(number) <= MaxMagnitude
                    ? null
                    : $"{Where(at)}: {value.GetRawText()} is not a number the game takes (finite, at most {MaxMagnitude.ToString(CultureInfo.InvariantCulture)} either way)";
            case JsonValueKind.String:
                return OutsideContent(value.GetString()!) ? $"{Where(at)}: the path '{value.GetString()}' leads outside the game's content" : null;
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray())
                {
                    if (Values(item, at) is { } problem)
                    {
                        return problem;
                    }
                }
                return null;
            case JsonValueKind.Object:
                foreach (var property in value.EnumerateObject())
                {
                    if (Values(property.Value, at.Length == 0 ? property.Name : $"{at}.{property.Name}") is { } problem)
                    {
                        return problem;
                    }
                }
                return null;
            default:
                return null;
        }
    }

    private static string Where(string at) => at.Length == 0 ? "the file" : $"'{at}'";

    // A text with a path separator is read as a path by the loader: it must be relative and stay below the content folder.
    private static bool OutsideContent(string text) =>
        (text.Contains('/', StringComparison.Ordinal) || text.Contains('\\', StringComparison.Ordinal))
        && (text.Contains('\\', StringComparison.Ordinal) || text.Contains(':', StringComparison.Ordinal) || text.StartsWith('/')
            || text.Split('/').Any(part => part == ".."));

    private static string Name(JsonElement obj, string fallback)
    {
        if (obj.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String)
        {
            return name.GetString()!;
        }
        return obj.TryGetProperty("template", out var template) && template.ValueKind == JsonValueKind.String
            ? Path.GetFileNameWithoutExtension(template.GetString()!)
            : fallback;
    }

    /// <summary>The walk over a file's objects, counting them.</summary>
    private sealed class ObjectWalk(AppResources content)
    {
        private int _objects;

        public string? Problem(JsonElement obj, string path, int depth)
        {
            if (++_objects > MaxObjects)
            {
                return $"more than {MaxObjects} objects";
            }
            if (depth > MaxNesting)
            {
                return $"'{path}': objects nest deeper than {MaxNesting} levels";
            }
            if ((Placement(obj, path) ?? Template(obj, path)) is { } problem)
            {
                return problem;
            }
            if (obj.TryGetProperty("overrides", out var overrides) && overrides.ValueKind == JsonValueKind.Object)
            {
                foreach (var part in overrides.EnumerateObject())
                {
                    if (part.Value.ValueKind == JsonValueKind.Object && Placement(part.Value, part.Name.Length == 0 ? path : $"{path}/{part.Name}") is { } overridden)
                    {
                        return overridden;
                    }
                }
            }
            if (!obj.TryGetProperty("children", out var children))
            {
                return null;
            }
            if (children.ValueKind != JsonValueKind.Array)
            {
                return $"'{path}': \"children\" must be a list of objects";
            }
            var index = 0;
            foreach (var child in children.EnumerateArray())
            {
                if (child.ValueKind != JsonValueKind.Object)
                {
                    return $"'{path}': \"children\" must be a list of objects";
                }
                if (Problem(child, $"{path}/{Name(child, index.ToString(CultureInfo.InvariantCulture))}", depth + 1) is { } problem2)
                {
                    return problem2;
                }
                index++;
            }
            return null;
        }

        private string? Template(JsonElement obj, string path)
        {
            if (!obj.TryGetProperty("template", out var value))
            {
                return null;
            }
            var template = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
            if (!template.StartsWith(TemplateFolder, StringComparison.Ordinal) || !template.EndsWith(".json", StringComparison.Ordinal) || OutsideContent(template))
            {
                return $"'{path}': the template '{template}' is not a file of the content's {TemplateFolder} folder";
            }
            return File.Exists(content.PathOf(template)) ? null : $"'{path}': unknown template '{template}'";
        }

        private static string? Placement(JsonElement obj, string path)
        {
            if (obj.TryGetProperty("position", out var position) && !Within(position, MaxCoordinate, 0f, 2, 3))
            {
                return $"'{path}': position {position.GetRawText()} is not 2 or 3 numbers within ±{MaxCoordinate.ToString(CultureInfo.InvariantCulture)}";
            }
            if (obj.TryGetProperty("rotation", out var rotation) && !Within(rotation, MaxRotation, 0f, 1, 1))
            {
                return $"'{path}': rotation {rotation.GetRawText()} is not a number of degrees within ±{MaxRotation.ToString(CultureInfo.InvariantCulture)}";
            }
            if (obj.TryGetProperty("scale", out var scale) && !Within(scale, MaxScale, MinScale, 1, 3))
            {
                return $"'{path}': scale {scale.GetRawText()} is not 1 to 3 numbers between {MinScale.ToString(CultureInfo.InvariantCulture)} and {MaxScale.ToString(CultureInfo.InvariantCulture)} in size";
            }
            return null;
        }

        // A number, or a list of fewer..more numbers, each of a size between low and high (sign aside); a z of scale may be anything in range too.
        private static bool Within(JsonElement value, float high, float low, int fewest, int most)
        {
            var numbers = value.ValueKind == JsonValueKind.Array ? [.. value.EnumerateArray()] : fewest == 1 ? new[] { value } : [];
            return numbers.Length >= fewest && numbers.Length <= most && numbers.All(n =>
                n.ValueKind == JsonValueKind.Number && n.TryGetDouble(out var x) && double.IsFinite(x) && Math.Abs(x) <= high && Math.Abs(x) >= low);
        }
    }
}
