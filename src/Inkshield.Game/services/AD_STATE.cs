namespace Inkshield.Game.services;

/// <summary>The step of an ad an ad report names.</summary>
public enum AD_STATE
{
    load = 0,
    load_done = 1,
    load_fail = 2,
    show = 3,
    show_fail = 4,
    show_open = 5,
    show_open_fail = 6,
    show_resume = 7,
    show_resume_fail = 8,
}
