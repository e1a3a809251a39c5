namespace Inkshield.Game.level;

/// <summary>The home screen as a level opener sees it: its play button.</summary>
public interface IHomeScreen
{
    /// <summary>Plays the stored level, as the play button does.</summary>
    void StartGame();
}
