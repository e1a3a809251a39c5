using System.Numerics;
using Inkshield.Engine.Content;
using Inkshield.Engine.Localization;
using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.level;
using Inkshield.Game.level.Editing;

namespace Inkshield.Game.ui.Editor;

/// <summary>
/// The level editor's screen: the tool bar, the scene with the level as it will look (objects shown, nothing
/// simulated), the side panel of fields, the palette, and the verify and unsaved-changes popups. It turns the
/// keyboard, the wheel and the finger into edits of one <see cref="EditorSession"/>, shows the level again after
/// each, and leads to a test play in the game and back.
/// </summary>
public sealed class LevelEditorScreen : Behaviour
{
    /// <summary>The screen's template in the content.</summary>
    public const string TemplatePath = "screens/editor.json";

    /// <summary>Degrees one press of R or E (or one wheel notch with Shift) turns the selection; with Shift on the keys, one degree.</summary>
    public const float RotateStep = 15f;

    /// <summary>How much one press of + (or one wheel notch with Control) grows the selection.</summary>
    public const float ScaleStep = 1.1f;

    /// <summary>How far a duplicate lands from its original, in world units.</summary>
    public static readonly Vector2 DuplicateOffset = new(2f, -2f);

    // World units between the grid's lines: every fourth snapping step.
    private const float GridLineStep = EditorTools.GridStep * 4f;

    // Pixels between a selected object's bounds and its box.

    // The editor's cameras draw after the game's own, the palette's after the scene's.
    private const float CameraDepth = 100f;

    public UiButton? undoButton;
    public UiButton? redoButton;
    public UiButton? gridButton;
    public UiButton? solutionButton;
    public UiButton? testButton;
    public UiButton? verifyButton;
    public UiButton? saveButton;
    public UiButton? exitButton;
    public UiText? helpText;
    public UiText? statusText;
    public UiRect? sceneArea;
    public UiRect? levelFields;
    public UiRect? objectFields;
    public UiRect? paletteCells;
    public UiText? pageText;
    public UiButton? previousPageButton;
    public UiButton? nextPageButton;
    public GameObject? verifyPanel;
    public UiImage? verifyFill;
    public UiText? verifyProgress;
    public UiText? verifyVerdict;
    public UiText? verifyReasons;
    public UiButton? findButton;
    public UiButton? useButton;
    public UiButton? verifyCloseButton;
    public GameObject? leavePanel;
    public UiButton? leaveSaveButton;
    public UiButton? leaveDiscardButton;
    public UiButton? leaveCloseButton;
    public GameObject? testBar;
    public UiButton? backToEditorButton;
    public GameObject? editing;

    private EditorSession? _session;
    private Action? _leave;
    private GameObject? _world;
    private DocumentTemplates? _templates;
    private ShownCopy? _preview;
    private EditorCameras? _cameras;
    private EditorOverlay? _overlay;
    private EditorPalette? _palette;
    private EditorTools? _tools;
    private EditorFieldPanel? _fields;
    private EditorVerifier? _verifier;
    private EditorTestPlay? _testPlay;

    /// <summary>The level being edited.</summary>
    public EditorSession Session => _session ?? throw new InvalidOperationException("The editor has not been opened on a level.");

    /// <summary>The palette.</summary>
    public EditorPalette Palette => _palette!;

    /// <summary>The side panel.</summary>
    public EditorFieldPanel Fields => _fields!;

    /// <summary>The scene's cameras (world and window positions).</summary>
    public EditorCameras Cameras => _cameras!;

    /// <summary>What the finger does on the scene, the selection's handles with it.</summary>
    public EditorTools Tools => _tools!;

    /// <summary>The verify popup's work.</summary>
    public EditorVerifier Verifier => _verifier!;

    /// <summary>Whether a drag on the scene draws the reference solution.</summary>
    public bool SolutionTool => _tools?.SolutionTool ?? false;

    /// <summary>Whether a test play is on instead of the editor.</summary>
    public bool Testing => _testPlay?.Playing ?? false;

    /// <summary>
    /// Opens the editor over the running game scene on <paramref name="session"/>; <paramref name="leave"/> runs when
    /// the designer leaves it (after the unsaved-changes question), once the editor is gone.
    /// </summary>
    public static LevelEditorScreen Open(Inkshield.Engine.Engine engine, EditorSession session, Action leave)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(leave);
        using var scope = engine.Enter();
        var template = AssetRegistry.For(engine).Load<GameObject>(TemplatePath);
        var screen = Instantiate(template).GetComponent<LevelEditorScreen>()
            ?? throw new ContentException($"{TemplatePath}: the root has no {nameof(LevelEditorScreen)}");
        screen.Begin(session, leave);
        return screen;
    }

    /// <summary>Leaves the editor, asking first when there are unsaved changes (the Exit button and the back key).</summary>
    public void RequestLeave()
    {
        if (_fields!.Editing)
        {
            _fields.Cancel();
        }
        else if (Session.Unsaved)
        {
            leavePanel!.SetActive(true);
        }
        else
        {
            Leave();
        }
    }

    /// <summary>Saves the level where it belongs and says where in the status line.</summary>
    public void Save()
    {
        try
        {
            ShowStatus(Localization.For(Engine).Get("Editor saved", Session.Save()), error: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or LevelFileException)
        {
            ShowStatus(Localization.For(Engine).Get("Editor not saved", e.Message), error: true);
        }
    }

    /// <summary>Plays the level as it is now in the game; the test bar (or the back key) comes back.</summary>
    public void StartTest()
    {
        GameObject level;
        try
        {
            level = _templates!.Build(Session.Document.Save());
        }
        catch (ContentException problem)
        {
            ShowStatus(problem.Message, error: true);
            return;
        }
        ShowEditor(false);
        _testPlay!.Start(level, Session.Document.Name, Path.GetFileName(Session.Document.FileName));
    }

    /// <summary>Ends the test play and shows the editor again, the level as it was.</summary>
    public void EndTest()
    {
        _testPlay!.Stop();
        ShowEditor(true);
    }

    protected override void Awake()
    {
        undoButton?.onClick.AddListener(Undo);
        redoButton?.onClick.AddListener(Redo);
        gridButton?.onClick.AddListener(ToggleGrid);
        solutionButton?.onClick.AddListener(ToggleSolutionTool);
        testButton?.onClick.AddListener(StartTest);
        verifyButton?.onClick.AddListener(() => _verifier!.Open());
        saveButton?.onClick.AddListener(Save);
        exitButton?.onClick.AddListener(RequestLeave);
        previousPageButton?.onClick.AddListener(() => _palette!.Turn(-1));
        nextPageButton?.onClick.AddListener(() => _palette!.Turn(1));
        leaveSaveButton?.onClick.AddListener(() =>
        {
            Save();
            if (!Session.Unsaved)
            {
                Leave();
            }
        });
        leaveDiscardButton?.onClick.AddListener(Leave);
        leaveCloseButton?.onClick.AddListener(() => leavePanel!.SetActive(false));
        backToEditorButton?.onClick.AddListener(EndTest);
        findButton?.onClick.AddListener(() => _verifier!.FindSolution());
        useButton?.onClick.AddListener(() => _verifier!.UseFound());
        verifyCloseButton?.onClick.AddListener(() => _verifier!.Close());
    }

    protected override void Update()
    {
        if (Testing)
        {
            // The test bar is the way back; the play screen's own back button would leave for the game's home.
            UIController.Instance?.ActiveBtnBack(false);
            return;
        }
        if (_session is null)
        {
            return;
        }
        _verifier!.Update();
        var input = Engine.GetService<EditorInput>();
        if (input is not null)
        {
            OnInput(input);
        }
        _tools!.Update(Engine.Input, UiSystem.For(Engine));
        if (_preview!.Update())
        {
            _overlay!.Solution(Session.Document.Solution ?? []);
        }
    }

    protected override void LateUpdate()
    {
        if (_session is null || Testing)
        {
            return;
        }
        var screen = Engine.Input.ScreenSize;
        _cameras!.Layout(screen);
        _palette!.Layout(screen);
        _overlay!.Follow(_cameras.Scene);
        _overlay.BeginBoxes();
        // The boxes stay where the document has the objects; while a handle turns or scales them, only the handles follow.
        foreach (var key in _tools!.Transforming ? [] : Session.Selection.Keys)
        {
            // A little outside the object, so the box does not hide its edges.
            var bounds = Session.Document.BoundsOf(key).Offset(_tools.MoveShown);
            var margin = EditorTools.SelectionMarginPixels / _cameras.Scene.PixelsPerUnit;
            _overlay.Box(new System.Drawing.RectangleF(bounds.Min.X - margin, bounds.Min.Y - margin, bounds.Size.X + 2f * margin, bounds.Size.Y + 2f * margin));
        }
        _overlay.EndBoxes();
        _overlay.Handles(_tools.Handles(), _tools.TurnShown, _cameras.Scene.PixelsPerUnit);
        Engine.GetService<EditorInput>()?.EndFrame();
    }

    protected override void OnDestroy()
    {
        _verifier?.Cancel();
        _templates?.Dispose();
        Destroy(_world);
    }

    private void Begin(EditorSession session, Action leave)
    {
        _session = session;
        _leave = leave;
        _world = new GameObject("EditorWorld");
        var layers = RenderWorld.For(Engine).SortingLayers;
        _cameras = new EditorCameras(_world.transform, sceneArea!, EditorWidgets.Rgb(0xE8D9BF), EditorWidgets.Rgb(0xBFE3F2), CameraDepth);
        _overlay = new EditorOverlay(_world.transform, layers[^1]);
        _preview = new ShownCopy(_world.transform, "LevelPreview");
        _templates = new DocumentTemplates(Engine);
        _palette = new EditorPalette(_world.transform, paletteCells!, pageText!, session.Document.Templates, TemplatePalette.Entries(session.Document.Templates), CameraDepth + 10f);
        _tools = new EditorTools(session, _cameras, _overlay, _palette, ShownObject);
        _fields = new EditorFieldPanel(session, levelFields!, objectFields!);
        _verifier = new EditorVerifier(this);
        _testPlay = new EditorTestPlay(GetComponent<BackSheet>()!, testBar!);
        _overlay.ShowGrid(_tools.GridOn, GridLineStep);
        session.Document.Changed += OnDocumentChanged;
        session.Selection.Changed += _fields.Refresh;
        session.Refused += message => ShowStatus(message ?? "", error: message is not null);
        _palette.ChosenChanged += _ => ShowHelp();
        UIController.Instance?.ActiveHome(false);
        SetGameDrawing(false);
        // The banner would cover the palette.
        Inkshield.Game.services.AdManager.Instant?.DestroyBanner();
        OnDocumentChanged();
        ShowHelp();
        ShowStatus(Localization.For(Engine).Get("Editor opened", session.Document.Name), error: false);
    }

    private void OnDocumentChanged()
    {
        try
        {
            _preview!.Replace(_templates!.Build(Session.Document.Save()));
        }
        catch (ContentException problem)
        {
            ShowStatus(problem.Message, error: true);
        }
        _fields!.Refresh();
        if (undoButton is not null)
        {
            undoButton.interactable = Session.History.CanUndo;
        }
        if (redoButton is not null)
        {
            redoButton.interactable = Session.History.CanRedo;
        }
    }

    private void OnInput(EditorInput input)
    {
        _tools!.Shift = input.Shift;
        if (leavePanel!.activeSelf || verifyPanel!.activeSelf)
        {
            return;
        }
        if (_fields!.Editing)
        {
            _fields.Type(input);
            return;
        }
        var notches = (int)MathF.Round(Engine.Input.scrollNotches);
        if (notches != 0 && input.Pointer is { } pointer && _cameras!.Contains(pointer))
        {
            OnWheel(input, notches, pointer);
        }
        foreach (var key in input.Keys)
        {
            OnKey(input, key);
        }
    }

    private void OnWheel(EditorInput input, int notches, Vector2 pointer)
    {
        var keys = Session.Selection.Keys.ToList();
        if (input.Shift && keys.Count > 0)
        {
            Session.Apply(new RotateObjects(keys, notches * RotateStep, SelectionCentre()), selectCreated: false);
        }
        else if (input.Control && keys.Count > 0)
        {
            Session.Apply(new ScaleObjects(keys, MathF.Pow(ScaleStep, notches), SelectionCentre()), selectCreated: false);
        }
        else
        {
            _cameras!.ZoomAt(notches, pointer);
        }
    }

    private void OnKey(EditorInput input, string key)
    {
        var keys = Session.Selection.Keys.ToList();
        var any = keys.Count > 0;
        switch (key)
        {
            case "Z" when input.Control && input.Shift:
            case "Y" when input.Control:
                Redo();
                break;
            case "Z" when input.Control:
                Undo();
                break;
            case "D" when input.Control && any:
                Session.Apply(new DuplicateObjects(keys, DuplicateOffset), selectCreated: true);
                break;
            case "S" when input.Control:
                Save();
                break;
            case "Delete" or "Back" when any:
                Session.Apply(new DeleteObjects(keys), selectCreated: false);
                break;
            case "G" when !input.Control:
                ToggleGrid();
                break;
            case "R" or "E" when any && !input.Control:
                var degrees = (input.Shift ? 1f : RotateStep) * (key == "E" ? 1f : -1f);
                Session.Apply(new RotateObjects(keys, degrees, SelectionCentre()), selectCreated: false);
                break;
            case "Plus" or "Minus" when any:
                Session.Apply(new ScaleObjects(keys, key == "Plus" ? ScaleStep : 1f / ScaleStep, SelectionCentre()), selectCreated: false);
                break;
            case "Left" or "Right" or "Up" or "Down":
                var step = key switch
                {
                    "Left" => -Vector2.UnitX,
                    "Right" => Vector2.UnitX,
                    "Up" => Vector2.UnitY,
                    _ => -Vector2.UnitY,
                } * (input.Shift ? EditorTools.GridStep * 4f : EditorTools.GridStep);
                if (any)
                {
                    Session.Apply(new MoveObjects(keys, step), selectCreated: false);
                }
                else
                {
                    _cameras!.Pan(-step * _cameras.Scene.PixelsPerUnit * 4f);
                }
                break;
        }
    }

    private Vector2 SelectionCentre()
    {
        var boxes = Session.Selection.Keys.Select(Session.Document.BoundsOf).ToList();
        var min = boxes.Aggregate(new Vector2(float.MaxValue), (m, b) => Vector2.Min(m, b.Min));
        var max = boxes.Aggregate(new Vector2(float.MinValue), (m, b) => Vector2.Max(m, b.Max));
        return (min + max) / 2f;
    }

    private void Undo()
    {
        if (Session.History.Undo())
        {
            ShowStatus("", error: false);
        }
    }

    private void Redo()
    {
        if (Session.History.Redo())
        {
            ShowStatus("", error: false);
        }
    }

    private void ToggleGrid()
    {
        _tools!.GridOn = !_tools.GridOn;
        _overlay!.ShowGrid(_tools.GridOn, GridLineStep);
        ShowHelp();
    }

    private void ToggleSolutionTool()
    {
        _tools!.SolutionTool = !_tools.SolutionTool;
        _palette!.Choose(null);
        ShowHelp();
    }

    private void ShowHelp()
    {
        if (helpText is null || _tools is null)
        {
            return;
        }
        var term = _tools.SolutionTool ? "Editor help solution" : _palette!.Chosen is not null ? "Editor help place" : "Editor help";
        var grid = Localization.For(Engine).Get(_tools.GridOn ? "Editor grid on" : "Editor grid off");
        LocalizedText.Show(helpText, term, grid);
        if (solutionButton?.targetGraphic is UiImage look)
        {
            look.color = _tools.SolutionTool ? EditorWidgets.Rgb(0x8FC93A) : EditorWidgets.Rgb(0xFF8A3D);
        }
    }

    /// <summary>Shows <paramref name="message"/> in the status line, red when it is an error.</summary>
    internal void ShowStatus(string message, bool error)
    {
        if (statusText is null)
        {
            return;
        }
        statusText.GetComponent<LocalizedText>()?.SetTerm("");
        statusText.text = message;
        statusText.color = error ? EditorWidgets.Error : EditorWidgets.Ink;
    }

    // The copy on view of the object <paramref name="key"/>: the level copy's children are the document's objects in order.
    private Transform? ShownObject(int key)
    {
        var index = Session.Document.Objects.ToList().FindIndex(o => o.Key == key);
        var level = _preview?.Shown is { } holder && holder.transform.childCount > 0 ? holder.transform.GetChild(0) : null;
        return level is not null && index >= 0 && index < level.childCount ? level.GetChild(index) : null;
    }

    private void ShowEditor(bool shown)
    {
        SetGameDrawing(!shown);
        editing!.SetActive(shown);
        _world!.SetActive(shown);
        _cameras!.SetShown(shown);
        _palette!.SetShown(shown);
        if (shown)
        {
            UIController.Instance?.ActiveHome(false);
        }
    }

    // The game's line follows the finger wherever it is: while the editor shows, it must not draw under the scene.
    private static void SetGameDrawing(bool on)
    {
        if (DrawController.Instance is { } draw)
        {
            draw.InitDrag();
            draw.enabled = on;
        }
    }

    private void Leave()
    {
        leavePanel!.SetActive(false);
        UIController.Instance?.ActiveHome(true);
        SetGameDrawing(true);
        Inkshield.Game.services.AdManager.Instant?.ShowBanner();
        var leave = _leave;
        Destroy(gameObject);
        leave?.Invoke();
    }
}
