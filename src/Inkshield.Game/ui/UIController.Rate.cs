using Inkshield.Engine.Rendering;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.Storage;
using Inkshield.Engine.UI;
using Inkshield.Game.data;

namespace Inkshield.Game.ui;

/// <summary>The screen controller's rate popup: five stars, the character's reaction, then the store review or the win panels.</summary>
public sealed partial class UIController
{
    /// <summary>The rate popup.</summary>
    public GameObject? ratePop;

    /// <summary>The popup's five stars.</summary>
    public UiImage?[] starImgs = [];

    /// <summary>The popup's character.</summary>
    public UiSkeletonAnimation? skeRate;

    /// <summary>Whether the confirm button goes to the store review.</summary>
    [NonSerialized]
    public bool gotoStore = true;

    /// <summary>What follows the rate popup; set on the first frame to the win panels.</summary>
    [NonSerialized]
    public Action? afterRateAction;

    private PreferenceStore Prefs => Engine.RequireService<PreferenceStore>();

    /// <summary>Shows the rate popup and marks the offer as made.</summary>
    public void ShowRatePopup()
    {
        ratePop?.SetActive(true);
        PrefKeys.Rated.Set(Prefs, 5);
    }

    /// <summary>One of the five star buttons (0–4): lights the stars, stores the rating and plays the reaction.</summary>
    public void RatePopUP(int number)
    {
        _sound.Value.OnClickButton();
        if (number is < 0 or > 4)
        {
            return;
        }
        for (var i = 0; i < starImgs.Length; i++)
        {
            if (IsAlive(starImgs[i]))
            {
                starImgs[i]!.color = new Color(1f, 1f, 1f, i <= number ? 1f : 0f);
            }
        }
        var happy = number >= 3;
        gotoStore = happy;
        PrefKeys.Rated.Set(Prefs, number + 1);
        if (happy)
        {
            Prefs.Save();
        }
        if (IsAlive(skeRate) && skeRate.state is { } state)
        {
            state.ClearTracks();
            state.SetAnimation(0, number switch { 3 => "happy", 4 => "happy+", _ => "cry" }, true);
        }
    }

    /// <summary>The decline button: forgets the rating so a later level offers it again, then goes on.</summary>
    public void Norate()
    {
        _sound.Value.OnClickButton();
        PrefKeys.Rated.Delete(Prefs);
        afterRateAction?.Invoke();
    }

    /// <summary>The confirm button: the store review for a good rating, else straight on.</summary>
    public void GotoRate()
    {
        _sound.Value.OnClickButton();
        Engine.Log.Trace("GotoRate");
        if (gotoStore && IsAlive(_review.Value))
        {
            _review.Value.ShowInAppRate(afterRateAction);
            return;
        }
        afterRateAction?.Invoke();
    }
}
