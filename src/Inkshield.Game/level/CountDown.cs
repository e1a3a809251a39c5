using Inkshield.Game.core;

namespace Inkshield.Game.level;

/// <summary>
/// The survival countdown of a level: runs once the line is accepted, shows the whole seconds left, and when
/// it reaches zero asks the game controller to judge the level, once.
/// </summary>
public sealed class CountDown : Singleton<CountDown>
{
    // The scene controllers this one works with, each looked up once.
    private readonly SceneRef<DrawController> _draw = new();
    private readonly SceneRef<GameController> _game = new();

    /// <summary>Seconds left.</summary>
    public float timer = 5f;

    /// <summary>The countdown has run out and the judgement was requested, or it is stopped.</summary>
    public bool endGame;

    /// <summary>Sets the seconds left.</summary>
    public float TimeMax
    {
        set => timer = value;
    }

    protected override void Update()
    {
        var game = _game.Value;
        if (!_draw.Value.drawed || game.finish)
        {
            return;
        }
        if (timer <= 0f)
        {
            if (!endGame)
            {
                // Set first: the judgement may restart or spawn a level, which sets the fields again.
                endGame = true;
                game.CheckWin();
            }
            return;
        }
        game.PlayScreen?.SetCounterText((int)timer);
        if (!game.pause)
        {
            timer -= Engine.Time.deltaTime;
        }
    }
}
