using Inkshield.Game.level;

namespace Inkshield.Game.Tests.level;

public sealed class SolutionFrameRateTests
{
    // The window's frames: physics keeps its 50 steps a second, so some frames carry no step.
    private const float WindowFrameSeconds = 1f / 60f;

    // Frames of 1/60 s and steps of 1/50 s line up again every 0.1 s: six start frames meet every phase between them.
    private const int StartFrames = 6;

    [Fact]
    public void Every_solution_wins_at_the_windows_frame_rate_whatever_frame_the_stroke_starts_on()
    {
        // The verifier steps one physics step a frame; a player's window does not, and strokes that only won in step
        // with the physics lost one start frame in six in the window (autoplay lost them by chance).
        int count;
        using (var probe = LevelSession.Open(1, 1))
        {
            count = probe.LevelCount;
        }
        var lost = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, count * StartFrames, play =>
        {
            var (number, idle) = (play / StartFrames + 1, play % StartFrames);
            using var session = LevelSession.Open(number, 1);
            for (var i = 0; i < idle; i++)
            {
                session.StepFrame(WindowFrameSeconds);
            }
            var run = LevelPlayer.Play(session, session.Level.GetComponent<LevelSolution>()!.Stroke, WindowFrameSeconds);
            if (!run.Won)
            {
                lost.Add($"level {number} after {idle} idle frames: {run.Outcome}");
            }
        });
        Assert.True(lost.IsEmpty, string.Join(Environment.NewLine, lost.Order(StringComparer.Ordinal)));
    }
}
