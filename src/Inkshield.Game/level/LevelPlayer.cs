using Inkshield.Engine.UI;
using Inkshield.Game.core;

namespace Inkshield.Game.level;

/// <summary>
/// Plays one stroke on an opened level to its verdict: won, lost, or undecided when the time limit passes. The
/// session is for judging only afterwards: its interface no longer fills a draw list.
/// </summary>
public static class LevelPlayer
{
    /// <summary>Game seconds allowed after the countdown would have run out before a run counts as undecided.</summary>
    public const float ExtraSeconds = 3f;

    /// <summary>
    /// Draws <paramref name="stroke"/> on the level of <paramref name="session"/> and steps frames of
    /// <paramref name="frameSeconds"/> (by default one physics step each) until the level is decided.
    /// </summary>
    public static LevelVerifierRun Play(LevelSession session, LevelVerifierStroke stroke, float frameSeconds = LevelSession.FrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(stroke);
        var engine = session.Engine;
        var level = session.Level;
        var game = GameController.Instance!;
        var countDown = CountDown.Instance!;
        var draw = DrawController.Instance!;
        var limit = stroke.EndSeconds + level.maxTimeCount + ExtraSeconds;
        // Nothing is drawn: the interface is laid out for the finger's hit tests only.
        UiSystem.For(engine).FillsDrawList = false;
        var seconds = 0f;
        using var wins = new BusWatch(ObserverKey.winLevel);
        foreach (var _ in new PlayDriver(engine, TimeProvider.System).Draw(stroke).Concat(PlayDriver.Frames(int.MaxValue)))
        {
            if (seconds > limit)
            {
                break;
            }
            // Through the session, so its per-frame state hashes follow the play.
            session.StepFrame(frameSeconds);
            seconds += frameSeconds;
            if (game.finish || wins.Sent)
            {
                return new LevelVerifierRun(LevelVerifierOutcome.Won, GameController.StarsFor(draw.Ink), seconds, draw.Ink);
            }
            if (PlayOutcome.MainDied(level) || (draw.drawed && countDown.endGame))
            {
                return new LevelVerifierRun(LevelVerifierOutcome.Lost, 0, seconds, draw.Ink);
            }
        }
        return new LevelVerifierRun(LevelVerifierOutcome.Undecided, 0, seconds, draw.Ink);
    }
}
