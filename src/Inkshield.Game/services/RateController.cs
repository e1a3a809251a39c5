using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.platform.Review;

namespace Inkshield.Game.services;

/// <summary>
/// The library's star-rating popup: every star starts filled; a star press fills the stars up to it; submit
/// with the fifth star (or none picked) runs the store review and hides the popup when it succeeds.
/// </summary>
public sealed class RateController : Behaviour
{
    /// <summary>The 0-based star meaning "no star picked yet".</summary>
    public const int NoStarPicked = 5;

    /// <summary>Parent of the star buttons; each one's first child is its filled image.</summary>
    public Transform? starManTrans;

    /// <summary>The popup's submit control.</summary>
    public UiButton? submitButton;

    private readonly List<GameObject> _starManager = new();

    /// <summary>The filled images, in star order.</summary>
    public IReadOnlyList<GameObject> starManager => _starManager;

    /// <summary>The chosen star's 0-based position; <see cref="NoStarPicked"/> until one is picked.</summary>
    public int starRate { get; private set; } = NoStarPicked;

    /// <summary>A star button was pressed: fills the stars up to <paramref name="t"/>'s position among its siblings.</summary>
    public void ClickChoose(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var chosen = t.GetSiblingIndex();
        for (var i = 0; i < _starManager.Count; i++)
        {
            _starManager[i].SetActive(i <= chosen);
        }
        starRate = chosen;
    }

    /// <summary>Starts the store review for the top rating; lower ratings do nothing.</summary>
    public void submitRate()
    {
        if (starRate < 4)
        {
            return;
        }
        if (Engine.GetService<IStoreReview>() is not { } review)
        {
            Engine.Log.Warning("==> No store review service, the rating stays open <==");
            return;
        }
        StartCoroutine(ReviewFlow.Run(review, Engine.Log, ReviewFlowLines.RatingPopup, () => gameObject.SetActive(false)));
    }

    protected override void Awake()
    {
        if (starManTrans is not null)
        {
            for (var i = 0; i < starManTrans.childCount; i++)
            {
                var star = starManTrans.GetChild(i);
                if (star.childCount == 0)
                {
                    continue;
                }
                var filled = star.GetChild(0).gameObject;
                filled.SetActive(true);
                _starManager.Add(filled);
                star.gameObject.GetComponent<UiButton>()?.onClick.AddListener(() => ClickChoose(star));
            }
        }
        submitButton?.onClick.AddListener(submitRate);
    }
}
