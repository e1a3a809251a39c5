using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.core;

namespace Inkshield.Game.ui;

/// <summary>
/// The rate popup's controls, bound to the screen controller's rating: the five stars, the decline button and
/// the confirm button (buttons carry no listeners from the scene file), and the lit stars and the reacting
/// character, which it hands to the screen controller (the scene cannot name objects inside the popup's own file). Either answer closes the popup
/// before the game goes on to the win panels.
/// </summary>
public sealed class RatePopupButtons : Behaviour
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<UIController> _screens = new();

    /// <summary>The star buttons, one to five stars.</summary>
    public List<UiButton> stars = new();

    /// <summary>The lit face of each star, one to five.</summary>
    public List<UiImage> litStars = new();

    /// <summary>The character that cries or cheers at the rating.</summary>
    public UiSkeletonAnimation? character;

    /// <summary>Declines to rate.</summary>
    public UiButton? decline;

    /// <summary>Confirms the rating.</summary>
    public UiButton? confirm;

    protected override void Awake()
    {
        if (_screens.Value is { } ui)
        {
            ui.starImgs = [.. litStars];
            ui.skeRate = character;
        }
    }

    protected override void Start()
    {
        for (var i = 0; i < stars.Count; i++)
        {
            var number = i;
            stars[i]?.onClick.AddListener(() => _screens.Value.RatePopUP(number));
        }
        decline?.onClick.AddListener(() => Answer(ui => ui.Norate()));
        confirm?.onClick.AddListener(() => Answer(ui => ui.GotoRate()));
    }

    private void Answer(Action<UIController> answer)
    {
        gameObject.SetActive(false);
        if (_screens.Value is { } ui)
        {
            answer(ui);
        }
    }
}
