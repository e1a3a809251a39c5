/*
 * Checks level edits by applying each one through an EditHistory to a document that is either a
 * game level or a newly created empty one, then reading the result back from the document or its
 * saved text. Objects are followed by their integer key, which is looked up again after each
 * change. Comparing whole saved texts shows that undo, redo and refused edits leave nothing
 * behind. Edits meant to succeed mostly go through the Apply helper, which fails the test with the
 * edit's own error, while tests of refusals call the history directly and read that error.
 */
using System.Numerics;
using Inkshield.Game.level;
using Inkshield.Game.level.Editing;

namespace Inkshield.Game.Tests.level.Editing;

public sealed class EditHistoryTests
{
    /// <summary>
    /// The expected numbers give the starting point: the bomb stands at (-7.5, 8), and the offset
    /// (1.5, -2) takes it to (-6, 6).
    /// </summary>
    [Fact]
    public void A_move_changes_only_the_moved_objects_line_and_undo_gives_the_file_back()
    {
        var document = EditorContent.Level(12);
        var before = document.Save();
        var history = new EditHistory(document);
        var changes = 0;
        // Apply, undo and redo must each raise Changed exactly once, which makes the 3 at the end.
        // Saving and finding objects in between must not raise it.
        document.Changed += () => changes++;
        var bomb = document.Named("timedBomb");

        var result = history.Apply(new MoveObjects([bomb.Key], new Vector2(1.5f, -2)));

        Assert.True(result.Applied, result.Error);
        Assert.Equal(new Vector2(-6, 6), document.Find(bomb.Key)!.Position);
        // ChangedLines first requires both texts to have the same number of lines, so a save that
        // laid the file out anew would fail here even with the right position.
        var changed = Assert.Single(EditorContent.ChangedLines(before, document.Save()));
        Assert.Contains("\"name\": \"timedBomb\", \"position\": [-6, 6] }", changed, StringComparison.Ordinal);
        Assert.True(history.Undo());
        Assert.Equal(before, document.Save());
        Assert.True(history.Redo());
        Assert.Equal(new Vector2(-6, 6), document.Find(bomb.Key)!.Position);
        Assert.Equal(3, changes);
    }

    /// <summary>
    /// The edits build on each other, so their order matters: each expected position starts from
    /// the one before. Keys are kept from the moment of creation and must still find their objects
    /// after others are added or deleted.
    /// </summary>
    [Fact]
    public void Each_edit_does_what_it_says_and_keys_stay_with_their_objects()
    {
        var document = LevelDocument.CreateEmpty("mine", EditorContent.Templates);
        var history = new EditHistory(document);
        var ground = document.Named("ground").Key;

        var dog = Apply(history, new PlaceObject("templates/dog.json", new Vector2(-4, -18))).Single();
        var bomb = Apply(history, new PlaceObject("templates/bomb.json", new Vector2(0, 10))).Single();
        Assert.Equal("bomb", document.Find(bomb)!.Name);
        // A quarter turn about the origin is counter-clockwise and moves the object as well as
        // turning it: (0, 10) becomes (-10, 0). The position is compared to 3 decimals because the
        // rotation leaves rounding errors.
        Apply(history, new RotateObjects([bomb], 90, new Vector2(0, 0)));
        Assert.Equal(-10, document.Find(bomb)!.Position.X, 3);
        Assert.Equal(0, document.Find(bomb)!.Position.Y, 3);
        Assert.Equal(90, document.Find(bomb)!.Rotation);
        // Scaling about a centre also pulls the position towards it: x goes from -10 to -5 while
        // the scale drops from 1 to 0.5.
        Apply(history, new ScaleObjects([bomb], 0.5f, new Vector2(0, 0)));
        Assert.Equal(new Vector2(0.5f), document.Find(bomb)!.Scale);
        Assert.Equal(-5, document.Find(bomb)!.Position.X, 3);
        // The offset counts from the source's current place, so x is -5 + 3 = -2. The copy takes
        // over the scale but gets a numbered name, since "bomb" is in use.
        var copy = Apply(history, new DuplicateObjects([bomb], new Vector2(3, 0))).Single();
        Assert.Equal("bomb2", document.Find(copy)!.Name);
        Assert.Equal(-2, document.Find(copy)!.Position.X, 3);
        Assert.Equal(new Vector2(0.5f), document.Find(copy)!.Scale);
        // The ground comes before the dog and the bombs in the list, so deleting it shifts their
        // places. The dog is still found by its key afterwards, which shows that a key is not a
        // list index.
        Apply(history, new DeleteObjects([ground]));
        Assert.Null(document.Find(ground));
        Assert.Equal(["background", "tip", "dog", "bomb", "bomb2"], document.Objects.Select(o => o.DisplayName));
        Assert.Equal(new Vector2(-4, -18), document.Find(dog)!.Position);
    }

    /// <summary>
    /// Duplicating an object that has ids inside it must rename them in the copy and point the
    /// copy's own references at the new names. Otherwise the copied route would still be shaped by
    /// the points of the first one.
    /// </summary>
    [Fact]
    public void A_duplicate_gets_ids_of_its_own_and_its_inner_references_follow_them()
    {
        var document = EditorContent.Level(27);
        var history = new EditHistory(document);
        var swoop = document.Named("swoop");

        var copy = document.Find(Apply(history, new DuplicateObjects([swoop.Key], new Vector2(0, 5))).Single())!;

        // The offset (0, 5) raises each y of the copied route by 5, for example 14 to 19 and -19
        // to -14, while the source route keeps its numbers.
        Assert.Equal("-16, 19; -10, 25; 3, 23; 3, -14", copy.Fields.Single(f => f.Name == "points").Value);
        Assert.Equal("-16, 14; -10, 20; 3, 18; 3, -19", document.Find(swoop.Key)!.Fields.Single(f => f.Name == "points").Value);
        // Ids are collected from the saved text rather than from the document's objects, so ids
        // nested inside an object count too. A repeated id would make the distinct count smaller
        // than the full one.
        var ids = System.Text.RegularExpressions.Regex.Matches(document.Save(), "\"id\": \"(\\w+)\"").Select(m => m.Groups[1].Value).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(10, ids.Count(id => id.StartsWith("swoop", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Deleting may leave a bee with an empty target list, although setting that field to empty by
    /// hand is refused. The file must still validate; a null from the validator means it found no
    /// error.
    /// </summary>
    [Fact]
    public void Deleting_an_object_takes_the_references_to_it_out_so_the_level_still_loads()
    {
        var document = EditorContent.Level(12);
        var history = new EditHistory(document);
        var dog = document.Objects.Single(o => o.Id == "dog");

        Apply(history, new DeleteObjects([dog.Key]));

        Assert.DoesNotContain("\"ref\": \"dog\"", document.Save(), StringComparison.Ordinal);
        Assert.Equal("", document.Named("hiveBee0").Fields.Single(f => f.Name == "targets").Value);
        Assert.Null(LevelFileValidator.ValidateText(document.Save(), document.FileName, EditorContent.Content));
    }

    /// <summary>
    /// Other objects refer to the dog by id, so renaming it has to rewrite those references in the
    /// same edit. Both portals are checked because each holds its own reference.
    /// </summary>
    [Fact]
    public void A_new_id_carries_the_references_to_the_old_one()
    {
        var document = EditorContent.Level(22);
        var history = new EditHistory(document);
        var dog = document.Objects.Single(o => o.Id == "dog");

        Apply(history, new SetObjectField(dog.Key, "id", "pup"));

        Assert.Equal("pup", document.Named("portalA").Fields.Single(f => f.Name == "traveller").Value);
        Assert.Equal("pup", document.Named("portalB").Fields.Single(f => f.Name == "traveller").Value);
    }

    /// <summary>
    /// Designer fields are views of values stored elsewhere, so the test sets them as text and then
    /// looks at the value they end up in.
    /// </summary>
    [Fact]
    public void Designer_fields_write_where_the_game_reads_them()
    {
        var document = EditorContent.Level(22);
        var history = new EditHistory(document);
        var before = document.Save();

        Apply(history, new SetObjectField(document.Named("noDraw").Key, "size", "12, 6"));
        Apply(history, new SetObjectField(document.Named("portalA").Key, "exit", "-18, 28"));
        Apply(history, new SetLevelField("maxTimeCount", "9"));

        // The zone's size is not stored as such but becomes a scale: the template measures 6 by 6,
        // so "12, 6" gives a scale of (2, 1).
        Assert.Equal(new Vector2(2, 1), document.Named("noDraw").Scale);
        Assert.Equal("-18, 28", document.Named("portalA").Fields.Single(f => f.Name == "exit").Value);
        Assert.Equal(9, document.Settings.MaxTimeCount);
        // Three edits, three changed lines: each value is replaced in place and no line is added
        // or removed.
        Assert.Equal(3, EditorContent.ChangedLines(before, document.Save()).Count);

        var routes = EditorContent.Level(27);
        var routeHistory = new EditHistory(routes);
        Apply(routeHistory, new SetObjectField(routes.Named("swoop").Key, "points", "-15, 14; -10, 21; 4, 18; 3, -18"));
        Assert.Equal("-15, 14; -10, 21; 4, 18; 3, -18", routes.Named("swoop").Fields.Single(f => f.Name == "points").Value);

        var bees = EditorContent.Level(12);
        var beeHistory = new EditHistory(bees);
        // A target list holds ids separated by commas. Both must exist in the level, since an
        // unknown one is refused.
        Apply(beeHistory, new SetObjectField(bees.Named("hiveBee1").Key, "targets", "dog, hive"));
        Assert.Equal("dog, hive", bees.Named("hiveBee1").Fields.Single(f => f.Name == "targets").Value);
    }

    /// <summary>
    /// An empty level starts without a solution, so the first edit has to add the whole entry with
    /// its timing, the second replaces the points, and null removes the entry again.
    /// </summary>
    [Fact]
    public void A_solution_drawn_on_a_level_without_one_is_added_and_can_be_replaced()
    {
        var document = LevelDocument.CreateEmpty("mine", EditorContent.Templates);
        var history = new EditHistory(document);

        Apply(history, new SetSolution([new Vector2(-2, 0), new Vector2(0, 1.25f), new Vector2(2, 0)], 0.05f, 0.3f));
        Assert.Equal([new Vector2(-2, 0), new Vector2(0, 1.25f), new Vector2(2, 0)], document.Solution);
        Assert.Equal(0.05f, document.PointSeconds);
        Assert.Equal(0.3f, document.StartDelay);

        // No timing is passed here, so only the points are compared.
        Apply(history, new SetSolution([new Vector2(1, 1), new Vector2(2, 2)]));
        Assert.Equal([new Vector2(1, 1), new Vector2(2, 2)], document.Solution);
        Apply(history, new SetSolution(null));
        Assert.Null(document.Solution);
    }

    public static TheoryData<int> CatalogueLevels() => [.. Enumerable.Range(1, 30)];

    /// <summary>
    /// Runs one edit of nearly each kind on thirty real levels, so that undo and redo are tried
    /// against files with different contents and layouts.
    /// </summary>
    [Theory]
    [MemberData(nameof(CatalogueLevels))]
    public void A_sequence_of_edits_undone_gives_the_file_back_and_redone_gives_the_same_result(int number)
    {
        var document = EditorContent.Level(number);
        var original = document.Save();
        var history = new EditHistory(document);
        var objects = document.Objects;
        // Takes the second to fourth objects, so each level needs at least four. The keys are read
        // before any edit and stay valid as the list changes.
        var (first, second, third) = (objects[1].Key, objects[2].Key, objects[3].Key);
        // The array is built in full before the first edit is applied, so the rotation and scaling
        // centres are the objects' original positions, not those after the move.
        IDocumentEdit[] edits =
        [
            new PlaceObject("templates/bomb.json", new Vector2(5, 5)),
            new MoveObjects([first, second], new Vector2(0.25f, 1)),
            new RotateObjects([second], 15, objects[2].Position),
            new ScaleObjects([first], 1.1f, objects[1].Position),
            new DuplicateObjects([first, second], new Vector2(2, 0)),
            new DeleteObjects([third]),
            new SetLevelField("maxTimeCount", "8"),
            new SetSolution([new Vector2(-16, 4.6f), new Vector2(-4, 3.5f)], 0.06f, 0.2f),
        ];
        foreach (var edit in edits)
        {
            Apply(history, edit);
        }
        var edited = document.Save();
        Assert.NotEqual(original, edited);
        Assert.Null(LevelFileValidator.ValidateText(edited, document.FileName, EditorContent.Content));

        // Undo returns false once nothing is left, which ends the loop; the work is done in the
        // condition, so the body stays empty. The redo loop works the same way.
        while (history.Undo())
        {
        }
        // Text equality is stricter than comparing objects: leftover spacing or a reordered field
        // would also fail.
        Assert.Equal(original, document.Save());
        Assert.False(history.CanUndo);
        while (history.Redo())
        {
        }
        Assert.Equal(edited, document.Save());
        Assert.False(history.CanRedo);
        // What the edits wrote reads back as they said.
        Assert.Equal(8, document.Settings.MaxTimeCount);
        Assert.Null(document.Find(third));
        // One object placed and two duplicated, less one deleted, makes 2 more. This relies on the
        // list taken at the start not changing with the document.
        Assert.Equal(objects.Count + 2, document.Objects.Count);
    }

    /// <summary>
    /// Each row gives a description for the failure text, the level number, the object's name, the
    /// assignment as "name=value" and a part of the expected message. An empty object name means
    /// the field belongs to the level itself.
    /// </summary>
    public static TheoryData<string, int, string, string, string> InvalidFields => new()
    {
        { "a negative countdown", 22, "", "maxTimeCount=-1", "the countdown must be a whole number of seconds from 1 to 60, not '-1'" },
        { "a countdown that is not a number", 22, "", "maxTimeCount=soon", "the countdown must be a whole number of seconds from 1 to 60, not 'soon'" },
        { "an unknown level kind", 22, "", "thisLevelType=Race", "'Race' is not a level kind" },
        { "an enemy count in a Teleport level", 22, "", "enemyCount=1", "enemyCount counts only in a Normal level; this level is Teleport" },
        { "a Normal level judging nothing", 1, "", "mainCount=0", "a Normal level with mainCount, enemyCount and finishCount all 0 passes whatever happens" },
        { "a negative count", 1, "", "mainCount=-2", "mainCount must be a whole number of 0 or more, not '-2'" },
        { "a seesaw level without its plank", 22, "", "thisLevelType=SeesawBalance", "a SeesawBalance level needs objectForType" },
        { "a seesaw level losing its plank", 24, "", "objectForType=", "a SeesawBalance level needs objectForType" },
        { "a seesaw level tilting nothing", 24, "", "objectForType=ghost", "objectForType: no object of the level has the id 'ghost'" },
        { "a portal paired with nothing", 22, "portalA", "traveller=ghost", "the portal 'portalA' is paired with nothing: no object of the level has the id 'ghost'" },
        { "a portal carrying no one", 22, "portalA", "traveller=", "the portal 'portalA' is paired with nothing: give the id of the character it carries" },
        { "a portal's exit on itself", 22, "portalA", "exit=0, 0", "the exit of the portal 'portalA' sits on the portal itself" },
        { "a route with one point", 27, "swoop", "points=1, 2", "a mover's route is a curve of 4 points, not 1" },
        { "a mover flying a non-route", 27, "swooper", "routes=dog", "'dog' is not a route" },
        { "a no-draw zone of size 0", 22, "noDraw", "size=0, 4", "the no-draw zone 'noDraw' needs a size above 0 each way, not 0, 4" },
        { "a bee without a target", 12, "hiveBee0", "targets=", "the bee 'hiveBee0' needs at least one target" },
        { "a bee aiming at nothing", 12, "hiveBee0", "targets=cat", "the bee 'hiveBee0' cannot aim: no object of the level has the id 'cat'" },
        { "an id taken by another", 12, "hiveBee0", "id=dog", "another object already has the id 'dog'" },
        { "a zero scale", 12, "ledge", "scale=0", "the scale '0' is not one or two numbers above 0" },
        { "a position off the world", 12, "ledge", "position=0, 900", "position [0, 900] is not 2 or 3 numbers within ±500" },
        { "a field the object has not", 12, "ledge", "targets=dog", "'targets' is not a field of 'ledge'" },
    };

    /// <summary>
    /// A refused edit must leave no trace: the saved text stays the same and there is nothing to
    /// undo.
    /// </summary>
    [Theory]
    [MemberData(nameof(InvalidFields))]
    public void An_invalid_value_is_refused_with_its_message_and_changes_nothing(string what, int level, string objectName, string assignment, string message)
    {
        var document = EditorContent.Level(level);
        var before = document.Save();
        var history = new EditHistory(document);
        // Splits at the first equals sign, so "exit=0, 0" gives "exit" and "0, 0", and "targets="
        // gives an empty value, which is how a row clears a field.
        var (name, value) = (assignment[..assignment.IndexOf('=')], assignment[(assignment.IndexOf('=') + 1)..]);
        IDocumentEdit edit = objectName.Length == 0 ? new SetLevelField(name, value) : new SetObjectField(document.Named(objectName).Key, name, value);

        var result = history.Apply(edit);

        Assert.False(result.Applied, what);
        // Looks for the message as a part of the error, so the error may carry more text around
        // it. The row's description is added to show which case failed.
        Assert.True(result.Error!.Contains(message, StringComparison.Ordinal), $"{what}: {result.Error}");
        Assert.Equal(before, document.Save());
        Assert.False(history.CanUndo);
    }

    /// <summary>
    /// Covers refusals that come from the edit as a whole rather than from a single field value: a
    /// result out of range, an unknown template, an empty selection and an unknown key.
    /// </summary>
    [Fact]
    public void Edits_that_would_break_the_level_are_refused()
    {
        var document = EditorContent.Level(12);
        var history = new EditHistory(document);
        var ledge = document.Named("ledge").Key;

        // The limit applies to the resulting scale, not to the factor; the message says 1000
        // because the ledge starts at scale 1.
        Assert.Contains("scale 1000 is not 1 to 3 numbers between 0.01 and 100", history.Apply(new ScaleObjects([ledge], 1000, new Vector2(14, 10))).Error, StringComparison.Ordinal);
        Assert.Contains("not a template of the game's content", history.Apply(new PlaceObject("templates/nuke.json", Vector2.Zero)).Error, StringComparison.Ordinal);
        Assert.Equal("nothing is selected to move", history.Apply(new MoveObjects([], Vector2.One)).Error);
        Assert.Equal("the level has no object with the key 999", history.Apply(new DeleteObjects([999])).Error);
        // Checked once after all four refusals, so a history entry left by any of them would show.
        Assert.False(history.CanUndo);
    }

    /// <summary>
    /// Applies an edit that must succeed and returns the keys of the objects it created. Placing or
    /// duplicating one object gives one key, which callers take with Single().
    /// </summary>
    private static IReadOnlyList<int> Apply(EditHistory history, IDocumentEdit edit)
    {
        var result = history.Apply(edit);
        Assert.True(result.Applied, $"{edit.Title}: {result.Error}");
        return result.Created;
    }
}
