/*
 * Runs the level editor in a real window on a virtual display and checks it by what the window
 * shows, what the edited document holds and what file is left behind. Each test starts a child
 * process that plays an iterator script through GameWindow.Play; the script does its work between
 * frames and yields a Wait wherever the game needs time to react. Inside the child, assertions
 * look at the live editor and at pixels of screenshots; outside it, the test sees the exit code,
 * the output and the data folder. Screenshots go to a folder beside the data and must be copied
 * out before Dispose deletes both.
 */
using System.Drawing;
using System.Numerics;
using Inkshield.Engine.MonoGame.Input;
using Inkshield.Engine.Platform;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.level;
using Inkshield.Game.level.Editing;
using Inkshield.Game.platform;
using Inkshield.Game.services;
using Inkshield.Game.ui;
using Inkshield.Game.ui.Editor;
using StbImageSharp;
using static Inkshield.Desktop.Tests.Window.GameWindow;

namespace Inkshield.Desktop.Tests.Window;

/// <summary>The level editor in the window, driven by the engine's finger and the editor's keys as a designer drives them.</summary>
[Collection(WindowCollection.Name)]
public sealed class EditorWindowTests : IDisposable
{
    // The level of the walk: the empty level's ground, our dog on the left, a ninja dog on the right and a bomb
    // between them; a ramp drawn under the bomb rolls it into the ninja.
    private static readonly Vector2 DogAt = new(-15f, -18f);
    private static readonly Vector2 NinjaAt = new(13f, -18f);
    private static readonly Vector2 BombAt = new(0f, -2f);
    /// <summary>
    /// Up to a peak at x = -1, then down to the right. The bomb falls at x = 0, where the slope is
    /// at about y = -13, so it lands just past the peak and rolls towards the ninja at x = 13. The
    /// same points serve as the stored solution and as the winning stroke in play.
    /// </summary>
    private static readonly Vector2[] Ramp = [new(-6f, -17f), new(-1f, -12f), new(4.5f, -17.4f)];

    private readonly string _folder = Directory.CreateTempSubdirectory("inkshield-editor-window-").FullName;

    // Set to a folder (docs/, say) to keep the editor's pictures there: the palette, a selection and the verify popup.
    private const string PicturesVariable = "INKSHIELD_EDITOR_PICTURES";

    /// <summary>
    /// A subfolder rather than the temporary folder itself, so that the pictures folder beside it
    /// is still inside _folder.
    /// </summary>
    private string Data => Path.Combine(_folder, "data");

    /// <summary>
    /// Recursive, so the pictures go with the data; KeepPictures has to run before this.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// Checked from two sides: the walk asserts inside its own process, then this process loads the
    /// saved file afresh and checks what reached the disk.
    /// </summary>
    [WindowFact]
    public void A_level_built_from_an_empty_one_verifies_saves_reopens_as_saved_and_is_won_from_my_levels()
    {
        using var display = XvfbDisplay.Open();
        // The script runs in another process, where this instance's fields don't exist; the data
        // folder is handed over as an argument and is the one place both sides share.
        var (exit, output) = WindowSessionProcess.Run(display.Name, BuildVerifySavePlay, Data);
        KeepPictures(Data);
        Assert.True(exit == 0, $"the editor session failed ({exit}):{Environment.NewLine}{output}");
        // Exactly one file: saving, reopening and playing the level must not leave a second copy.
        var saved = Assert.Single(Directory.GetFiles(Path.Combine(Data, PlayerLevels.FolderName), "*" + PlayerLevels.Extension));
        var document = LevelDocument.Load(saved);
        // The first three objects come with the empty level; the other three follow in the order
        // the walk places them, so changing that order changes this list.
        Assert.Equal(["templates/background.json", "templates/ground_wide.json", "templates/tip.json", "templates/dog.json", "templates/bomb.json", "templates/dog_enemy.json"],
            document.Objects.Select(o => o.Template));
        Assert.Equal(1, document.Settings.EnemyCount);
        // The ramp has three corners but the finger presses 25 points along it, so more than five
        // stored points show that the stroke was recorded.
        Assert.True(document.Solution is { Count: > 5 }, "the drawn solution was not stored");
    }

    /// <summary>
    /// Nothing is saved in this session; its assertions run in the child process and reach this
    /// test through the exit code and output.
    /// </summary>
    [WindowFact]
    public void The_selections_knob_turns_it_by_snapped_or_free_angles_its_corner_scales_it_and_undo_gives_back_the_file()
    {
        using var display = XvfbDisplay.Open();
        var (exit, output) = WindowSessionProcess.Run(display.Name, TurnAndScale, Data);
        KeepPictures(Data);
        Assert.True(exit == 0, $"the editor session failed ({exit}):{Environment.NewLine}{output}");
    }

    /// <summary>
    /// Handles are dragged with the scripted mouse, so one is passed here; without it MouseStroke
    /// throws.
    /// </summary>
    private static void TurnAndScale(string data) =>
        Play(new LaunchOptions { DataDirectory = data, LogToConsole = false, SettingOverrides = new Dictionary<string, string?> { ["LocalServices:Ads:FillRate"] = "0" } },
            window => TurnAndScaleSteps(window, data), new ScriptedMouse());

    /// <summary>
    /// Runs lazily: the window resumes it from its frame handler once the last yielded wait holds.
    /// An assertion that fails between two yields is caught there, closes the window and is thrown
    /// again from Play.
    /// </summary>
    private static IEnumerable<Wait> TurnAndScaleSteps(GameWindow window, string data)
    {
        var engine = window.Runtime.Engine;
        var input = new EditorInput();
        // Registered before the editor opens; the script keeps the reference to press keys and
        // hold Shift or Control.
        engine.SetService(input);
        // A missing manager or popup doesn't match the pattern, so this also waits through the
        // time before the loading screen exists.
        yield return Until("the loading screen to hand over", () => LoadingManager.Instant?.loadingPopUp is { activeInHierarchy: false });
        // The level opened here must have an unturned, unscaled bomb under BombAt: the later waits
        // look for a rotation other than 0 and a scale other than 1. The closing callback is empty
        // because the script stays in the editor.
        var editor = LevelEditorLauncher.OpenCatalogue(engine, new PlayerLevels(data, new TemplateLibrary(window.Runtime.Resources)), 5, () => { });
        var session = editor.Session;
        // The text before any edit; the undos at the end must give back exactly this.
        var opened = session.Document.Save();
        yield return window.ForFrames(10);
        // The cameras and the finger count y upwards, the mouse downwards. In a window 720 high,
        // screen y 500 becomes window y 220.
        Vector2 ToWindow(Vector2 world)
        {
            var screen = editor.Cameras.ToScreen(world);
            return new Vector2(screen.X, engine.Input.ScreenSize.Y - screen.Y);
        }
        // A stroke of one point has no legs, so it is a plain click: the mouse moves there,
        // presses and lifts.
        foreach (var w in window.MouseStroke([ToWindow(BombAt)]))
        {
            yield return w;
        }
        yield return Until("the bomb selected", () => session.Selection.Keys.Count == 1);
        var bomb = session.Selection.Keys[0];
        Assert.Equal("templates/bomb.json", session.Document.Find(bomb)!.Template);
        yield return window.ForFrames(2);

        // The knob dragged 50° clockwise about the box's centre turns the bomb by 45°, the nearest step.
        var handles = editor.Tools.Handles()!;
        var pivot = handles.Pivot;
        // Negative degrees turn clockwise in the y-up world: a knob 2 above the pivot turned by
        // -90 lands 2 to its right. The function reads the variable handles at each call, so once
        // that is reassigned it starts from the new knob, while the pivot stays the first one.
        Vector2 KnobTurned(float degrees) => pivot + Vector2.Transform(handles.Knob - pivot, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f));
        // Six points from 0° to -50° follow the arc in short chords. With steps of 15°, -50 is 5
        // away from -45 and 10 away from -60, so -45 is expected.
        foreach (var w in window.MouseStroke([.. Enumerable.Range(0, 6).Select(i => ToWindow(KnobTurned(-10f * i)))], framesPerLeg: 3))
        {
            yield return w;
        }
        yield return Until("the turn", () => session.Document.Find(bomb)!.Rotation != 0f);
        Assert.Equal(-45f, session.Document.Find(bomb)!.Rotation, 2);

        // With Shift the knob turns freely: 20° back leaves the bomb off the 15° steps.
        input.Shift = true;
        // The turn has moved the knob, so the handles are read again; otherwise the press would
        // start where the knob used to be.
        handles = editor.Tools.Handles()!;
        // The points go from 0° to +20°, so the bomb ends near -45 + 20 = -25. Shift is let go
        // only after the whole stroke has been played.
        foreach (var w in window.MouseStroke([.. Enumerable.Range(0, 5).Select(i => ToWindow(KnobTurned(5f * i)))], framesPerLeg: 3))
        {
            yield return w;
        }
        input.Shift = false;
        yield return Until("the free turn", () => session.Document.Find(bomb)!.Rotation != -45f);
        // One degree of slack either way, as the mouse moves in whole pixels.
        Assert.InRange(session.Document.Find(bomb)!.Rotation, -26f, -24f);
        Assert.NotEqual(0f, session.Document.Find(bomb)!.Rotation % 15f);

        // The top right corner pulled out along the diagonal grows the bomb about the bottom left one.
        handles = editor.Tools.Handles()!;
        var corner = handles.Corners[2];
        var anchor = handles.Opposite(2);
        // One and a half times the diagonal from the fixed corner, so the expected scale is 1.5.
        var pulled = anchor + ((corner - anchor) * 1.5f);
        // The mouse is set by hand because MouseStroke would lift the button at the end, and the
        // screenshot needs the drag still going on.
        var mouse = window.Mouse!;
        // Nine points, from i / 8 = 0 on the corner itself to 1 at the pulled position, one each
        // frame.
        foreach (var at in Enumerable.Range(0, 9).Select(i => ToWindow(Vector2.Lerp(corner, pulled, i / 8f))))
        {
            mouse.Set((int)MathF.Round(at.X), (int)MathF.Round(at.Y), true);
            yield return window.ForFrames(1);
        }
        yield return window.ForFrames(3);
        var shot = window.Screenshot();
        Keep(shot, data, "editor-handles.png");
        Assert.True(editor.Tools.Transforming);
        Assert.True(CountNear(shot, WorldBox(editor, pulled - Vector2.One, pulled + Vector2.One), (0xFF, 0x8A, 0x3D)) > 20, "no corner handle where the corner was pulled to");
        var end = ToWindow(pulled);
        // Lifted at the point where the drag stopped, so the release adds no movement.
        mouse.Set((int)MathF.Round(end.X), (int)MathF.Round(end.Y), false);
        yield return Until("the scale", () => session.Document.Find(bomb)!.Scale.X != 1f);
        Assert.InRange(session.Document.Find(bomb)!.Scale.X, 1.45f, 1.55f);

        // Each handle's drag is one edit: three undos give back the file as it was opened.
        input.Control = true;
        foreach (var _ in Enumerable.Range(0, 3))
        {
            // Each undo has to change the text before the next key is sent; one that does nothing
            // runs into the wait's limit instead of passing unnoticed.
            var before = session.Document.Save();
            input.KeyDown("Z");
            yield return Until("the undo", () => session.Document.Save() != before);
        }
        input.Control = false;
        Assert.Equal(opened, session.Document.Save());
    }

    private static string PicturesOf(string data) => Path.Combine(data, "..", "pictures");

    /// <summary>
    /// Copies the pictures a session kept (<see cref="Keep"/>) into the folder the environment names, if it names one;
    /// called before the session's verdict, so the pictures of a failed walk show where it went wrong.
    /// </summary>
    internal static void KeepPictures(string data)
    {
        // An empty variable counts as unset. The folder check covers a session that failed before
        // it kept a picture. The target folder isn't created here, so it must exist already.
        if (Environment.GetEnvironmentVariable(PicturesVariable) is { Length: > 0 } keep && Directory.Exists(PicturesOf(data)))
        {
            foreach (var picture in Directory.GetFiles(PicturesOf(data)))
            {
                File.Copy(picture, Path.Combine(keep, Path.GetFileName(picture)), overwrite: true);
            }
        }
    }

    // The window session, in a process of its own.
    private static void BuildVerifySavePlay(string data)
    {
        var launch = new LaunchOptions
        {
            DataDirectory = data,
            LogToConsole = false,
            SettingOverrides = new Dictionary<string, string?> { ["LocalServices:Ads:FillRate"] = "0" },
        };
        // No scripted mouse here: this walk touches the window through the engine's finger and the
        // widgets' buttons.
        Play(launch, window => Walk(window, data));
    }

    /// <summary>
    /// One long session in which each stage builds on the last: place, edit and undo, draw the
    /// solution, verify, save, reopen, test play, and win from the level picker. A stage that
    /// leaves the level changed upsets those after it.
    /// </summary>
    private static IEnumerable<Wait> Walk(GameWindow window, string data)
    {
        var engine = window.Runtime.Engine;
        var input = new EditorInput();
        engine.SetService(input);
        yield return Until("the loading screen to hand over", () => LoadingManager.Instant?.loadingPopUp is { activeInHierarchy: false });
        var store = new PlayerLevels(data, new TemplateLibrary(window.Runtime.Resources));
        var left = false;
        // The callback sets left when the editor closes; the script later waits on that flag.
        var editor = LevelEditorLauncher.OpenNew(engine, store, () => left = true);
        var session = editor.Session;
        // The starting text, which undoing the whole history must give back.
        var empty = session.Document.Save();
        yield return window.ForFrames(20);
        var shot = window.Screenshot();
        Keep(shot, data, "editor-palette.png");
        Assert.True(CountNear(shot, Box(editor.Palette.ButtonOf("templates/dog.json")!), (244, 185, 104)) > 50, "the dog's palette cell shows no fur");
        Assert.True(CountNear(shot, Box(editor.sceneArea!), (0x7C, 0xC4, 0x4A)) > 1000, "the scene shows no grass of the new level's ground");

        // This order becomes the order of the objects in the saved file, which the test compares.
        foreach (var (template, at) in new[] { ("templates/dog.json", DogAt), ("templates/bomb.json", BombAt), ("templates/dog_enemy.json", NinjaAt) })
        {
            // Page by page, as a designer looks for it.
            for (var page = 0; editor.Palette.ButtonOf(template) is null && page < editor.Palette.PageCount; page++)
            {
                var shown = editor.pageText!.text;
                window.Tap(editor.nextPageButton);
                yield return Until("the next page", () => editor.pageText.text != shown);
            }
            window.Tap(editor.Palette.ButtonOf(template));
            yield return Until($"{template} chosen", () => editor.Palette.Chosen == template);
            // Taken before the tap, so the wait sees this object arrive and not the earlier ones.
            var count = session.Document.Objects.Count;
            foreach (var w in TapWorld(window, editor, at))
            {
                yield return w;
            }
            yield return Until($"{template} placed", () => session.Document.Objects.Count > count);
            // A newly placed object must be the whole selection; that is also how the script finds
            // its key.
            var placed = session.Document.Find(Assert.Single(session.Selection.Keys))!;
            Assert.Equal(template, placed.Template);
            Assert.True(Vector2.Distance(at, placed.Position) < 0.6f, $"{template} landed at {placed.Position}, not by {at}");
        }

        // A value the level refuses stays open with the reason in red; a good one goes in.
        window.Tap(editor.Fields.ValueButton("enemyCount"));
        yield return Until("the count open for typing", () => editor.Fields.Editing);
        // Back removes the 0, then "-3" is typed and refused on Enter. The field stays open
        // holding "-3", so the next line needs two Backs before the 1.
        Type(input, "Back", "-", "3", "Enter");
        yield return Until("the refusal", () => editor.Fields.RefusedMessage is not null);
        Assert.NotNull(editor.Fields.RefusedMessage);
        Assert.Equal(0, session.Document.Settings.EnemyCount);
        Type(input, "Back", "Back", "1", "Enter");
        yield return Until("the count to change", () => !editor.Fields.Editing);
        Assert.Null(editor.Fields.RefusedMessage);
        Assert.Equal(1, session.Document.Settings.EnemyCount);

        // The bomb selected by a click, dragged aside and back by keys: undoing everything and redoing it gives the same file.
        session.Selection.Clear();
        foreach (var w in TapWorld(window, editor, BombAt))
        {
            yield return w;
        }
        // The ninja placed last was still selected; without the Clear above, this wait would hold
        // before the click had done anything.
        yield return Until("the bomb selected", () => session.Selection.Keys.Count == 1);
        Assert.Equal("templates/bomb.json", session.Document.Find(session.Selection.Keys[0])!.Template);
        yield return window.ForFrames(5);
        shot = window.Screenshot();
        Keep(shot, data, "editor-selection.png");
        var bombBox = session.Document.BoundsOf(session.Selection.Keys[0]);
        Assert.True(CountNear(shot, WorldBox(editor, bombBox.Min - Vector2.One, bombBox.Max + Vector2.One), (0xFF, 0x8A, 0x3D)) > 40, "no selection box round the bomb");
        // The level as the later stages need it, with the bomb over the ramp; the edits below are
        // undone back to this text.
        var built = session.Document.Save();
        foreach (var w in DragWorld(window, editor, BombAt, BombAt + new Vector2(5f, 3f)))
        {
            yield return w;
        }
        yield return Until("the bomb moved", () => session.Document.Save() != built);
        // Counts edits since built: one for the drag and one for each of the four keys, five in
        // all.
        var steps = 1;
        foreach (var keys in new[] { "E", "Plus", "Left", "D" })
        {
            // Control is held for D alone; the other keys act without it.
            input.Control = keys == "D";
            var before = session.Document.Save();
            Type(input, keys);
            yield return Until($"{keys} to act", () => session.Document.Save() != before);
            steps++;
        }
        input.Control = false;
        var edited = session.Document.Save();
        Assert.NotEqual(built, edited);
        var undone = 0;
        // Undoes everything and counts as it goes, so the redo loop can repeat exactly as many
        // steps and must arrive at edited again.
        while (session.History.CanUndo)
        {
            session.History.Undo();
            undone++;
        }
        Assert.Equal(empty, session.Document.Save());
        for (var i = 0; i < undone; i++)
        {
            session.History.Redo();
        }
        Assert.Equal(edited, session.Document.Save());
        // Going back exactly steps edits must reach built, which fails if a drag or key made more
        // or fewer than one history entry. It also puts the bomb back where the ramp can catch it.
        for (var i = 0; i < steps; i++)
        {
            session.History.Undo();
        }
        Assert.Equal(built, session.Document.Save());
        yield return window.ForFrames(3);

        // The reference solution, drawn with the finger as a player draws.
        window.Tap(editor.solutionButton);
        yield return Until("the solution tool", () => editor.SolutionTool);
        foreach (var w in StrokeWorld(window, editor.Cameras.ToScreen, Ramp))
        {
            yield return w;
        }
        yield return Until("the solution stored", () => session.Document.Solution is { Count: > 5 });
        window.Tap(editor.solutionButton);
        yield return Until("the solution tool put away", () => !editor.SolutionTool);


        window.Tap(editor.verifyButton);
        // The verdict gets 150 seconds in place of the usual 40.
        yield return Until("the verdict", () => editor.Verifier.Verdict is not null, TimeSpan.FromSeconds(150));
        Assert.True(editor.Verifier.Verdict!.Passed, string.Join("; ", editor.Verifier.Verdict.Reasons));
        yield return window.ForFrames(5);
        shot = window.Screenshot();
        Keep(shot, data, "editor-verify.png");
        Assert.True(CountNear(shot, Box(editor.verifyFill!), (0x8F, 0xC9, 0x3A)) > 1000, "the progress bar is not full");
        window.Tap(editor.verifyCloseButton);
        yield return Until("the verify popup to close", () => !editor.verifyPanel!.activeSelf);


        window.Tap(editor.saveButton);
        yield return Until("the level saved", () => !session.Unsaved);
        // Read after the save; reopening the level and test playing it must both give this same
        // text.
        var saved = session.Document.Save();
        window.Tap(editor.exitButton);
        yield return Until("the editor to close", () => left);

        // Reopened from the data folder it is the level as saved; a test play of it comes back by the back key to the level unchanged.
        left = false;
        // A new editor with its own session. The variable session still belongs to the closed one
        // and serves here just for the level's name, so later checks go through editor.Session.
        // The callback sets the same left flag, which is why it was reset first.
        editor = LevelEditorLauncher.OpenStored(engine, store, session.Document.Name, () => left = true);
        Assert.Equal(saved, editor.Session.Document.Save());
        yield return window.ForFrames(5);
        window.Tap(editor.testButton);
        yield return Until("the test play's level", () => LevelManager.Instance?.curLevel is not null && editor.Testing);
        // The test bar is the one way back: the play screen's own back button would leave for the game's home.
        yield return window.ForFrames(2);
        Assert.False(UIController.Instance!.btnBack!.gameObject.activeSelf, "the play screen's back button shows in a test play");
        // Stands for the platform's back key, sent without a widget.
        AppLifecycle.For(engine).ReportBack();
        yield return Until("the editor again", () => !editor.Testing && editor.editing!.activeInHierarchy);
        // The button hidden for the test play has to come back, or ordinary play would have no way
        // out through it.
        Assert.True(UIController.Instance!.btnBack!.gameObject.activeSelf, "the play screen's back button stays hidden after the test play");
        // The manager may still refer to the old level, so the check is whether that object is
        // alive, not whether the reference is null.
        yield return Until("the test play's level to go", () => !EngineObject.IsAlive(LevelManager.Instance!.curLevel));
        Assert.Equal(saved, editor.Session.Document.Save());
        window.Tap(editor.exitButton);
        yield return Until("the editor to close", () => left);

        // Under "My levels" in the level picker it plays as the players' levels do, and the ramp drawn with the finger wins it.
        var won = false;
        // Added before the level starts, so the win can't be missed.
        Inkshield.Game.core.Observer.Instance!.AddObserver(Inkshield.Game.core.ObserverKey.winLevel, _ => won = true);
        window.Tap(engine.Scene.FindObjectOfType<HomeUI>()!.levelBtn);
        yield return Until("the level picker", () => engine.Scene.FindObjectOfType<MyLevelsPage>() is not null);
        var myLevels = engine.Scene.FindObjectOfType<MyLevelsPage>()!;
        window.Tap(myLevels.openBtn);
        yield return Until("My levels", () => myLevels.rows.Any(row => row.gameObject.activeInHierarchy));
        // Rows can exist while hidden, so those shown are counted: the one saved level must give
        // one.
        var row = Assert.Single(myLevels.rows, r => r.gameObject.activeInHierarchy);
        window.Tap(row.btnPlay);
        // The outsideLevel check makes sure that the level running came from the player's folder.
        yield return Until("the player's level", () => LevelManager.Instance?.curLevel is not null && LevelManager.Instance.outsideLevel is not null);
        yield return window.ForFrames(30);
        // The editor's cameras don't apply in play, so the same world points go through the game's
        // main camera.
        foreach (var w in StrokeWorld(window, GameWorldToScreen, Ramp))
        {
            yield return w;
        }
        yield return Until("the win", () => won, TimeSpan.FromSeconds(30));
    }

    /// <summary>Keeps <paramref name="shot"/> as <paramref name="name"/> among the session's pictures.</summary>
    internal static void Keep(ImageResult shot, string data, string name)
    {
        // Widens RGB to the RGBA the writer is given, with full alpha. Pixel 2, for example, moves
        // from bytes 6 to 8 to bytes 8 to 10, and byte 11 becomes 255.
        var rgba = new byte[shot.Width * shot.Height * 4];
        for (var i = 0; i < shot.Width * shot.Height; i++)
        {
            rgba[i * 4] = shot.Data[i * 3];
            rgba[i * 4 + 1] = shot.Data[i * 3 + 1];
            rgba[i * 4 + 2] = shot.Data[i * 3 + 2];
            rgba[i * 4 + 3] = 255;
        }
        PngWriter.Write(Path.Combine(PicturesOf(data), name), shot.Width, shot.Height, rgba);
    }

    // A widget's box in window pixels, y down.
    private static RectangleF Box(Component widget) => UiRect.Of(widget.gameObject).ScreenRect;

    // The window pixels (y down) of a world box as the editor's scene shows it.
    private static RectangleF WorldBox(LevelEditorScreen editor, Vector2 min, Vector2 max)
    {
        var low = editor.Cameras.ToScreen(min);
        var high = editor.Cameras.ToScreen(max);
        var height = Inkshield.Engine.Engine.Current.Input.ScreenSize.Y;
        // Flipping y swaps the edges: the higher world corner gives the top. With a height of 720,
        // screen y from 100 to 300 becomes top 420 and bottom 620.
        return RectangleF.FromLTRB(low.X, height - high.Y, high.X, height - low.Y);
    }

    /// <summary>
    /// Counts the pixels whose three channels each lie within 16 of the colour, which leaves room
    /// for blending at edges. For (255, 138, 61), green may run from 122 to 154. The box is cut to
    /// the image, so one wholly outside it gives 0.
    /// </summary>
    private static int CountNear(ImageResult image, RectangleF box, (int R, int G, int B) colour)
    {
        var count = 0;
        for (var y = Math.Max(0, (int)box.Top); y < Math.Min(image.Height, (int)box.Bottom); y++)
        {
            for (var x = Math.Max(0, (int)box.Left); x < Math.Min(image.Width, (int)box.Right); x++)
            {
                // Three bytes a pixel, row by row: in an image 100 wide, x = 2 and y = 1 start at
                // byte 306.
                var at = (y * image.Width + x) * 3;
                if (Math.Abs(image.Data[at] - colour.R) <= 16 && Math.Abs(image.Data[at + 1] - colour.G) <= 16 && Math.Abs(image.Data[at + 2] - colour.B) <= 16)
                {
                    count++;
                }
            }
        }
        return count;
    }

    /// <summary>
    /// Keeps y upwards, as the finger's input takes it, so there is no flip as there is for the
    /// mouse.
    /// </summary>
    private static Vector2 GameWorldToScreen(Vector2 world)
    {
        var screen = Inkshield.Engine.Rendering.Camera.main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// A single point has no legs: the finger goes down for one frame and lifts.
    /// </summary>
    private static IEnumerable<Wait> TapWorld(GameWindow window, LevelEditorScreen editor, Vector2 world) =>
        StrokeWorld(window, editor.Cameras.ToScreen, [world]);

    /// <summary>
    /// A single character that isn't a letter is typed as text, such as "-" or "3"; letters and
    /// names such as "E", "Back" or "Plus" go in as key presses. No frame passes between the keys,
    /// so callers wait for the effect afterwards.
    /// </summary>
    private static void Type(EditorInput input, params string[] keys)
    {
        foreach (var key in keys)
        {
            if (key.Length == 1 && !char.IsLetter(key[0]))
            {
                input.Type(key[0]);
            }
            else
            {
                input.KeyDown(key);
            }
        }
    }

    private static IEnumerable<Wait> DragWorld(GameWindow window, LevelEditorScreen editor, Vector2 from, Vector2 to) =>
        StrokeWorld(window, editor.Cameras.ToScreen, [from, to]);

    // The finger down at the first point, along the polyline a little each frame, and up at the last.
    private static IEnumerable<Wait> StrokeWorld(GameWindow window, Func<Vector2, Vector2> toScreen, IReadOnlyList<Vector2> points)
    {
        var input = window.Runtime.Engine.Input;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            // Goes from 0 to 11/12 of the leg; its end is pressed as the start of the next leg or
            // by the press after the loops, so no corner is pressed twice. The ramp's two legs
            // give 24 presses and the last point makes 25.
            for (var step = 0; step < 12; step++)
            {
                input.Press(0, toScreen(Vector2.Lerp(points[i], points[i + 1], step / 12f)));
                yield return window.ForFrames(1);
            }
        }
        input.Press(0, toScreen(points[^1]));
        yield return window.ForFrames(1);
        // Lifted where it was last pressed, after a frame there, so the stroke ends exactly on its
        // last point.
        input.Release(0, toScreen(points[^1]));
        yield return window.ForFrames(3);
    }
}
