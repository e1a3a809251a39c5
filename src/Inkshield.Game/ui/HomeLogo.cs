using System.Collections;
using Inkshield.Engine.Scenes;
using Inkshield.Engine.UI;
using Inkshield.Game.services;

namespace Inkshield.Game.ui;

/// <summary>
/// The logo over the home screen: its entrance ("start", a quarter faster) once the home screen has been on
/// view for <see cref="Delay"/> seconds, then its idle loop at normal speed.
/// </summary>
public sealed class HomeLogo(Inkshield.Engine.Engine engine, GameObject? home, UiSkeletonAnimation? skeleton)
{
    /// <summary>Seconds the home screen is on view before the entrance starts.</summary>
    public const float Delay = 0.5f;

    // The loading screen and the app-open ad cover the home screen at launch: the entrance would play unseen,
    // so its half-second delay counts only while the home screen is on view, and restarts when it is covered.
    /// <summary>Waits until the home screen was on view for <see cref="Delay"/> seconds in a row, then plays the entrance.</summary>
    public IEnumerator EnterOnceSeen()
    {
        for (var seen = 0f; seen < Delay; seen = HomeUncovered() ? seen + engine.Time.deltaTime : 0f)
        {
            yield return null;
        }
        Enter();
    }

    /// <summary>The entrance, then the idle loop.</summary>
    public void Enter()
    {
        if (!EngineObject.IsAlive(skeleton) || skeleton.state is not { } state)
        {
            return;
        }
        state.ClearTracks();
        skeleton.gameObject.SetActive(true);
        state.TimeScale = 1.25f;
        var entrance = state.SetAnimation(0, "start", false);
        if (entrance is not null)
        {
            entrance.Complete += _ => Idle();
        }
    }

    /// <summary>The idle loop at normal speed.</summary>
    public void Idle()
    {
        if (EngineObject.IsAlive(skeleton) && skeleton.state is { } state)
        {
            state.ClearTracks();
            state.TimeScale = 1f;
            state.SetAnimation(0, "idle", true);
        }
    }

    // On view: shown, with neither the loading screen nor a full-screen ad over it.
    private bool HomeUncovered() =>
        EngineObject.IsAlive(home) && home.activeInHierarchy
        && LoadingManager.Instant?.loadingPopUp is not { activeInHierarchy: true }
        && AdManager.Instant is not { IsShowingAd: true };
}
