using System.Globalization;
using System.Text;
using System.Text.Json;
using Inkshield.Game.level;

namespace Inkshield.Desktop;

/// <summary>
/// Stores a stroke as a level file's <c>LevelSolution</c> component: the file is edited as text, the component
/// replaced where it stands or added after the last of the root's components, so comments and layout stay.
/// </summary>
internal static class LevelSolutionWriter
{
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The component's text for <paramref name="stroke"/>, on one line.</summary>
    public static string Component(LevelVerifierStroke stroke)
    {
        ArgumentNullException.ThrowIfNull(stroke);
        var points = string.Join(", ", stroke.Points.Select(point => string.Create(CultureInfo.InvariantCulture, $"[{point.X:0.##}, {point.Y:0.##}]")));
        return string.Create(CultureInfo.InvariantCulture, $"{{ \"type\": \"LevelSolution\", \"fields\": {{ \"pointSeconds\": {stroke.PointSeconds:0.###}, \"startDelay\": {stroke.StartDelay:0.###}, \"points\": [{points}] }} }}");
    }

    /// <summary>The text of level file <paramref name="file"/> (named in errors) with <paramref name="stroke"/> as its solution.</summary>
    /// <exception cref="InvalidDataException">The file is not JSON or has no root components list.</exception>
    public static string Write(string json, string file, LevelVerifierStroke stroke)
    {
        ArgumentNullException.ThrowIfNull(json);
        var bytes = Encoding.UTF8.GetBytes(json);
        var (components, lastEnd, solution) = Scan(bytes, file);
        var text = Component(stroke);
        if (solution is (int start, int end))
        {
            return Encoding.UTF8.GetString(bytes, 0, start) + text + Encoding.UTF8.GetString(bytes, end, bytes.Length - end);
        }
        if (lastEnd >= 0)
        {
            return Encoding.UTF8.GetString(bytes, 0, lastEnd) + ",\n" + LevelTipInserter.IndentAt(bytes, components) + text + Encoding.UTF8.GetString(bytes, lastEnd, bytes.Length - lastEnd);
        }
        throw new InvalidDataException($"{file}: root.components has no component to place the solution after.");
    }

    // The offsets of the last component's start and end and of the LevelSolution component, if any.
    private static (int LastStart, int LastEnd, (int Start, int End)? Solution) Scan(byte[] bytes, string file)
    {
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        var inRoot = false;
        var inComponents = false;
        var start = -1;
        var lastStart = -1;
        var lastEnd = -1;
        string? type = null;
        (int, int)? solution = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName when reader.CurrentDepth == 1:
                        inRoot = reader.ValueTextEquals("root");
                        break;
                    case JsonTokenType.PropertyName when reader.CurrentDepth == 2 && inRoot:
                        inComponents = reader.ValueTextEquals("components");
                        break;
                    case JsonTokenType.PropertyName when reader.CurrentDepth == 4 && inComponents && reader.ValueTextEquals("type"):
                        reader.Read();
                        type = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                        break;
                    case JsonTokenType.StartObject when reader.CurrentDepth == 3 && inComponents:
                        start = (int)reader.TokenStartIndex;
                        type = null;
                        break;
                    case JsonTokenType.EndObject when reader.CurrentDepth == 3 && inComponents:
                        lastStart = start;
                        lastEnd = (int)reader.BytesConsumed;
                        if (type == "LevelSolution")
                        {
                            solution = (start, lastEnd);
                        }
                        break;
                    case JsonTokenType.EndArray when reader.CurrentDepth == 2:
                        inComponents = false;
                        break;
                }
            }
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{file}: not valid JSON ({error.Message})", error);
        }
        return (lastStart, lastEnd, solution);
    }
}
