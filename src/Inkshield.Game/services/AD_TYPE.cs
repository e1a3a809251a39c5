namespace Inkshield.Game.services;

/// <summary>The ad kind an ad report names; "open" and "resume" are the one app-open unit at launch and on return.</summary>
public enum AD_TYPE
{
    open = 0,
    resume = 1,
    banner = 2,
    inter = 3,
    reward = 4,
}
