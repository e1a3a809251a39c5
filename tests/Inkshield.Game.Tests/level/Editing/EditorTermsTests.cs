/*
 * Gathers the terms the level editor shows for its palette and its fields, then looks for each in
 * every translation file. Field names come from the levels themselves, so a new field is covered
 * as soon as one of those levels has an object with it.
 */
using System.Text.Json;
using Inkshield.Game.level.Editing;
using Inkshield.Game.ui.Editor;

namespace Inkshield.Game.Tests.level.Editing;

public sealed class EditorTermsTests
{
    [Fact]
    public void Every_palette_name_and_field_label_the_editor_shows_has_its_term_in_every_language()
    {
        var palette = TemplatePalette.Entries(EditorContent.Templates);
        var levels = Enumerable.Range(1, 40).Select(EditorContent.Level).ToList();
        // The four placement names are added by hand, so they are checked whatever the field lists
        // contain.
        var fields = levels.SelectMany(level => level.Settings.Fields.Concat(level.Objects.SelectMany(o => o.Fields))).Select(f => f.Name)
            .Concat(["name", "position", "rotation", "scale"]);
        // OfType drops the null theme term of entries without a theme, and the set merges names
        // that recur across levels.
        var terms = palette.Select(e => e.Term)
            .Concat(palette.Select(e => e.ThemeTerm).OfType<string>())
            .Append(PaletteEntry.ThemedTerm)
            .Concat(fields.Select(name => EditorFieldPanel.FieldTermPrefix + name))
            .ToHashSet();
        // The themed copies are named from their template's term and their theme's.
        Assert.Contains(palette, e => e is { Template: "templates/ground_wide_snow.json", Term: "Editor template ground_wide", ThemeTerm: "Editor theme snow" });
        // Guards the collecting step: if no field names were gathered, the search below would have
        // little to miss and could still pass.
        Assert.Contains("Editor field targets", terms);

        var missing = Directory.GetFiles(EditorContent.Content.PathOf("translations"), "*.json")
            .SelectMany(file =>
            {
                // The parser rejects comments by default, so they are skipped explicitly for
                // translation files that contain them.
                using var json = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
                var known = json.RootElement.GetProperty("terms").EnumerateObject().Select(p => p.Name).ToHashSet();
                // Each missing term is listed with its file name, so one run shows all the gaps.
                return terms.Where(term => !known.Contains(term)).Select(term => $"{Path.GetFileName(file)}: {term}").ToList();
            });

        Assert.Empty(missing);
    }
}
