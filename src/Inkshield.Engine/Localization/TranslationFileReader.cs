using System.Text.Json;
using Inkshield.Engine.Content;

namespace Inkshield.Engine.Localization;

/// <summary>
/// Reads one translations file: <c>{ "format": 1, "language": "English", "code": "en", "terms": { … } }</c>.
/// Anything else (a wrong type, an unknown or missing key, a term given twice) is refused with a message
/// naming the file and the key, so a translator's slip shows up at start rather than as a blank button.
/// Comments and trailing commas are allowed, as in the other content files.
/// </summary>
public static class TranslationFileReader
{
    /// <summary>The only format version this reader understands.</summary>
    public const int Format = 1;

    private const string FormatKey = "format";
    private const string LanguageKey = "language";
    private const string CodeKey = "code";
    private const string TermsKey = "terms";

    private static readonly string[] Keys = [FormatKey, LanguageKey, CodeKey, TermsKey];

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Parses <paramref name="text"/>, read from the file shown as <paramref name="source"/>.</summary>
    /// <exception cref="ContentException">The text is not a valid translations file; the message names the file and key.</exception>
    public static TranslationFile Parse(string text, string source)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentException.ThrowIfNullOrEmpty(source);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException error)
        {
            throw new ContentException($"{source}: not valid JSON (line {error.LineNumber + 1}): {error.Message}", error);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw Problem(source, null, $"expected an object, found {root.ValueKind}");
            }

            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                if (!Keys.Contains(property.Name, StringComparer.Ordinal))
                {
                    throw Problem(source, property.Name, $"unknown key; a translations file has only {string.Join(", ", Keys)}");
                }
                if (!seen.Add(property.Name))
                {
                    throw Problem(source, property.Name, "given twice");
                }
            }

            var format = Required(root, source, FormatKey, JsonValueKind.Number);
            if (!format.TryGetInt32(out var version) || version != Format)
            {
                throw Problem(source, FormatKey, $"format {format.GetRawText()} is not supported; expected {Format}");
            }

            var language = RequiredText(root, source, LanguageKey);
            var code = RequiredText(root, source, CodeKey);
            var terms = ReadTerms(Required(root, source, TermsKey, JsonValueKind.Object), source);
            return new TranslationFile(source, language, code, terms);
        }
    }

    private static Dictionary<string, string> ReadTerms(JsonElement terms, string source)
    {
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var term in terms.EnumerateObject())
        {
            var key = $"{TermsKey}.{term.Name}";
            if (term.Name.Trim().Length == 0)
            {
                throw Problem(source, key, "a term needs a name");
            }
            if (term.Value.ValueKind != JsonValueKind.String)
            {
                throw Problem(source, key, $"expected a text, found {term.Value.ValueKind}");
            }
            if (!read.TryAdd(term.Name, term.Value.GetString()!))
            {
                throw Problem(source, key, "term given twice");
            }
        }
        return read;
    }

    private static string RequiredText(JsonElement root, string source, string key)
    {
        var value = Required(root, source, key, JsonValueKind.String).GetString()!;
        if (value.Trim().Length == 0)
        {
            throw Problem(source, key, "must not be empty");
        }
        return value;
    }

    private static JsonElement Required(JsonElement root, string source, string key, JsonValueKind kind)
    {
        if (!root.TryGetProperty(key, out var value))
        {
            throw Problem(source, key, "missing");
        }
        if (value.ValueKind != kind)
        {
            throw Problem(source, key, $"expected {kind}, found {value.ValueKind}");
        }
        return value;
    }

    private static ContentException Problem(string source, string? key, string detail) =>
        new(key is null ? $"{source}: {detail}" : $"{source}: key '{key}': {detail}");
}
