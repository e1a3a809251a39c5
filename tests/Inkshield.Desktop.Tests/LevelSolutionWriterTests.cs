/*
 * Writes a solved stroke into a level's JSON text and checks that the rest of the text, comments
 * and layout included, stays as it was. LevelSolutionWriter.Write takes and returns text, so the
 * tests need no files; the file name is only an argument. The cases are a level without a
 * solution, one that already has it, and text that is no level.
 */
using System.Numerics;
using System.Text.Json;
using Inkshield.Game.level;

namespace Inkshield.Desktop.Tests;

public sealed class LevelSolutionWriterTests
{
    /// <summary>
    /// Two points, 0.02 as pointSeconds and 0 as startDelay; the first test shows how these come
    /// out as JSON.
    /// </summary>
    private static readonly LevelVerifierStroke Stroke = new([new Vector2(1.5f, -2f), new Vector2(2.25f, -2f)], 0.02f, 0f);

    [Fact]
    public void A_level_without_a_solution_gets_one_after_its_last_component_and_keeps_its_comments()
    {
        const string Level = """
            {
              // The dog under a ledge.
              "format": 1,
              "root": {
                "name": "mine",
                "components": [
                  { "type": "Level", "fields": { "mainCount": 1 } }
                ],
                "children": []
              }
            }
            """;

        var written = LevelSolutionWriter.Write(Level, "mine.json", Stroke);

        Assert.Contains("// The dog under a ledge.", written, StringComparison.Ordinal);
        // The former last component gains a comma, and the new one takes over its indentation.
        Assert.Contains("""
                  { "type": "Level", "fields": { "mainCount": 1 } },
                  { "type": "LevelSolution", "fields": { "pointSeconds": 0.02, "startDelay": 0, "points": [[1.5, -2], [2.25, -2]] } }
                ],
            """, written, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_with_a_solution_has_it_replaced_in_place_and_nothing_else_changes()
    {
        const string Level = """
            { "format": 1, "root": { "name": "mine", "components": [
              { "type": "LevelSolution", "fields": { "pointSeconds": 0.1, "points": [[0, 0], [1, 1]] } },
              { "type": "Level", "fields": { "mainCount": 1 } }
            ] } }
            """;

        var written = LevelSolutionWriter.Write(Level, "mine.json", Stroke);

        // The expected text is the input with one piece swapped, so a change of order or white
        // space anywhere would fail.
        Assert.Equal(Level.Replace("""{ "type": "LevelSolution", "fields": { "pointSeconds": 0.1, "points": [[0, 0], [1, 1]] } }""", LevelSolutionWriter.Component(Stroke), StringComparison.Ordinal), written);
        using var parsed = JsonDocument.Parse(written);
        // Still two components: the old solution was replaced, not joined by a second.
        Assert.Equal(2, parsed.RootElement.GetProperty("root").GetProperty("components").GetArrayLength());
    }

    [Fact]
    public void A_file_that_is_not_a_level_is_refused()
    {
        Assert.Throws<InvalidDataException>(() => LevelSolutionWriter.Write("{ \"root\": ", "bad.json", Stroke));
        // Valid JSON, but its root has no components to add to.
        Assert.Throws<InvalidDataException>(() => LevelSolutionWriter.Write("""{ "root": { "children": [] } }""", "bare.json", Stroke));
    }
}
