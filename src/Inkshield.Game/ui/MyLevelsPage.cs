using System.Numerics;
using Inkshield.Engine.Content;
using Inkshield.Engine.Resources;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Storage;
using Inkshield.Engine.UI;
using Inkshield.Game.audio;
using Inkshield.Game.core.Common;
using Inkshield.Game.data;
using Inkshield.Game.level;
using Inkshield.Game.level.Editing;
using Inkshield.Game.level.Replays;

namespace Inkshield.Game.ui;

/// <summary>
/// The level picker's "My levels": the player's own level files from the data folder's levels folder, each with its
/// stars, played like a catalogue level; a damaged or hostile file is listed with its message and never opened.
/// A "New level" entry shows once something (the editor) listens to <see cref="NewLevelRequested"/>.
/// </summary>
public sealed class MyLevelsPage : Behaviour
{
    /// <summary>Template of a row.</summary>
    public MyLevelUIItem? rowTemplate;

    /// <summary>Where rows are created.</summary>
    public Transform? content;

    /// <summary>The page itself.</summary>
    public GameObject? page;

    /// <summary>The phase page it opens from and goes back to.</summary>
    public GameObject? phasePage;

    /// <summary>The phase page's button opening this page.</summary>
    public UiButton? openBtn;

    /// <summary>Back to the phase page.</summary>
    public UiButton? backBtn;

    /// <summary>The "New level" entry.</summary>
    public UiButton? newLevelBtn;

    /// <summary>Shown when there are no levels yet.</summary>
    public GameObject? emptyNote;

    /// <summary>Distance between the tops of two rows, in canvas units.</summary>
    public float rowSpacing = 200f;

    /// <summary>Rows created so far.</summary>
    [NonSerialized]
    public List<MyLevelUIItem> rows = new();

    private Action? _newLevelRequested;

    /// <summary>Raised by the "New level" entry; the entry shows only while something listens.</summary>
    public event Action? NewLevelRequested
    {
        add
        {
            _newLevelRequested += value;
            ShowNewLevel();
        }
        remove
        {
            _newLevelRequested -= value;
            ShowNewLevel();
        }
    }

    protected override void Awake()
    {
        openBtn?.onClick.AddListener(Open);
        backBtn?.onClick.AddListener(BackToPhase);
        newLevelBtn?.onClick.AddListener(() => _newLevelRequested?.Invoke());
        ShowNewLevel();
    }

    // The picker opens on its phase page each time, as it does from the level page: a level played from here left this page up.
    protected override void OnEnable() => page?.SetActive(false);

    /// <summary>Shows the page, its rows read afresh from the levels folder.</summary>
    public void Open()
    {
        SoundController.Instance?.OnClickButton();
        phasePage?.SetActive(false);
        page?.SetActive(true);
        Refresh();
    }

    /// <summary>Back to the phase page.</summary>
    public void BackToPhase()
    {
        SoundController.Instance?.OnClickButton();
        page?.SetActive(false);
        phasePage?.SetActive(true);
    }

    /// <summary>Fills the rows from the levels folder; a file that cannot be read is a damaged row, never an exception.</summary>
    public void Refresh()
    {
        var levels = Levels()?.List() ?? [];
        var stars = Stars();
        var shelf = ReplayShelf.Of(Engine);
        while (rows.Count < levels.Count && IsAlive(rowTemplate))
        {
            var row = Instantiate(rowTemplate, content);
            UiRect.Of(row.gameObject).anchoredPosition = new Vector2(0f, -rowSpacing * rows.Count);
            rows.Add(row);
        }
        if (content?.GetComponent<UiRect>() is { } rect)
        {
            rect.sizeDelta = rect.sizeDelta with { Y = rowSpacing * Math.Max(1, levels.Count) };
        }
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].gameObject.SetActive(i < levels.Count);
            if (i < levels.Count)
            {
                var level = levels[i];
                if (level.Problem is { } problem)
                {
                    Engine.Log.Warning($"My levels: {problem}");
                }
                rows[i].SetUp(level, stars?.Of(level.FileName) ?? 0, () => Play(level));
                rows[i].ShowReplay(BestReplayOf(shelf, level));
            }
        }
        emptyNote?.SetActive(levels.Count == 0);
    }

    /// <summary>Plays <paramref name="level"/> in place of the catalogue's, as a level button starts one; false (with the reason logged) when its file is refused now.</summary>
    public bool Play(PlayerLevelEntry level)
    {
        ArgumentNullException.ThrowIfNull(level);
        try
        {
            UIController.Instance?.ActiveHome(false);
            LevelOpener.RequestPlayer(Engine, level);
            return true;
        }
        catch (ContentException e)
        {
            Engine.Log.Warning($"My levels: {e.Message}");
            Refresh();
            return false;
        }
    }

    // The row's way to its level's best recorded win; null for a level not won, or won only on an older version of its file.
    private Action? BestReplayOf(ReplayShelf shelf, PlayerLevelEntry level)
    {
        if (!level.Playable)
        {
            return null;
        }
        try
        {
            return shelf.BestOf(new ReplayLevel(ReplayLevel.PlayersNumber, level.FileName, ReplayLevel.HashOfFile(level.Path))) is { } best
                ? () => PickerReplay.For(Engine).Watch(best, gameObject, () => Play(level), Open)
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private PlayerLevels? Levels() =>
        Engine.GetService<DataDirectory>() is { } data && Engine.GetService<AppResources>() is { } content
            ? new PlayerLevels(data.Path, new TemplateLibrary(content))
            : null;

    private PlayerLevelStars? Stars() => Engine.GetService<DataDirectory>() is { } data ? new PlayerLevelStars(data, Engine.Log) : null;

    private void ShowNewLevel()
    {
        if (IsAlive(newLevelBtn))
        {
            newLevelBtn.gameObject.SetActive(_newLevelRequested is not null);
        }
    }
}
