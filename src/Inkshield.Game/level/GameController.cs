using Inkshield.Game.core;

namespace Inkshield.Game.level;

/// <summary>Temporary stand-in for the game controller of the level-play branch: the flags and calls the characters use.</summary>
public sealed class GameController : Singleton<GameController>
{
    /// <summary>Level numbers after whose win the rate popup is offered.</summary>
    public List<int> num_list_rate = new();

    /// <summary>The skin in use.</summary>
    public string skin_name_main_obj = "";

    /// <summary>Stars of the last won level.</summary>
    public int starCurrent;

    /// <summary>The level is decided as won.</summary>
    public bool finish { get; set; }

    /// <summary>A protected character died in this attempt.</summary>
    public bool isLose { get; set; }

    /// <summary>The name of the skin in use.</summary>
    public string currentSkinName => skin_name_main_obj;

    /// <summary>Stars from the ink left.</summary>
    public void SetStarLevel(float ink) => starCurrent = ink <= 0.3f ? 1 : ink <= 0.65f ? 2 : 3;

    /// <summary>Reward-skin step; with no steps configured it only runs <paramref name="action"/>.</summary>
    public void UpdatePercentShowRewardSkin(Action? action, bool update_per) => action?.Invoke();
}
