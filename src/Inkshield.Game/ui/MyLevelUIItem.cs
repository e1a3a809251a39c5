using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.level.Editing;

namespace Inkshield.Game.ui;

/// <summary>
/// One row of the picker's "My levels": the level's name and stars, tapped to play; a damaged or refused file shows
/// its message instead and cannot be played.
/// </summary>
public sealed class MyLevelUIItem : Behaviour
{
    /// <summary>The level's name.</summary>
    public UiText? nameText;

    /// <summary>Why the file cannot be played, shown in place of the stars.</summary>
    public UiText? problemText;

    /// <summary>The three star marks.</summary>
    public List<UiImage> stars = new();

    /// <summary>A won star's picture.</summary>
    public string? starDone;

    /// <summary>An empty star's picture.</summary>
    public string? starBlank;

    /// <summary>The row's button.</summary>
    public UiButton? btnPlay;

    /// <summary>The play mark that shows the level's best stroke again; shown only for a recorded win.</summary>
    public UiButton? btnReplay;

    private Action? _play;
    private Action? _watch;

    /// <summary>The file the row shows.</summary>
    [NonSerialized]
    public PlayerLevelEntry? entry;

    protected override void Awake()
    {
        btnPlay?.onClick.AddListener(() => _play?.Invoke());
        btnReplay?.onClick.AddListener(() => _watch?.Invoke());
    }

    /// <summary>Offers <paramref name="watch"/> on the row's replay mark; null hides the mark (no recorded win to show).</summary>
    public void ShowReplay(Action? watch)
    {
        _watch = watch;
        btnReplay?.gameObject.SetActive(watch is not null);
    }

    /// <summary>Fills the row for <paramref name="level"/> with <paramref name="won"/> stars; <paramref name="play"/> runs on a tap of a playable one.</summary>
    public void SetUp(PlayerLevelEntry level, int won, Action play)
    {
        ArgumentNullException.ThrowIfNull(level);
        entry = level;
        _play = level.Playable ? play : null;
        if (IsAlive(nameText))
        {
            nameText.text = level.Name;
        }
        if (IsAlive(problemText))
        {
            problemText.gameObject.SetActive(!level.Playable);
            problemText.text = level.Problem ?? "";
        }
        for (var i = 0; i < stars.Count; i++)
        {
            if (IsAlive(stars[i]))
            {
                stars[i].gameObject.SetActive(level.Playable);
                stars[i].sprite = i < won ? starDone : starBlank;
            }
        }
        if (IsAlive(btnPlay))
        {
            btnPlay.interactable = level.Playable;
        }
    }
}
