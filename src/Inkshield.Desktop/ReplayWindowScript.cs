using Inkshield.Engine.MonoGame.Hosting;
using Inkshield.Engine.Timing;
using Inkshield.Game.level.Replays;

namespace Inkshield.Desktop;

/// <summary>
/// Shows a replay in the window: past the loading screen at the window's pace, then each recorded frame with its
/// recorded length (the window's clock is advanced by it, so the game runs the frames the attempt ran), then the
/// end held for a moment before the window closes.
/// </summary>
internal sealed class ReplayWindowScript(Inkshield.Engine.Engine engine, ManualClock clock, Func<ReplayPlayback> begin) : IWindowScript
{
    private const float LoadingFrameSeconds = 1f / 60f;
    private const int LoadingFrameLimit = 3000;
    private const int EndFrames = 120;

    private int _loadingFrames;
    private int _endFrames;

    /// <summary>The playback, once the loading screen is gone.</summary>
    public ReplayPlayback? Playback { get; private set; }

    /// <summary>Why the play stopped early (the level is not the one recorded, or it did not spawn); null when it ran.</summary>
    public Exception? Failure { get; private set; }

    public bool AfterFrame(Action<string> saveScreenshot)
    {
        if (Playback is null)
        {
            var loading = ZanthLib.LoadingManager.Instant?.loadingPopUp;
            if (loading is not null && loading.activeInHierarchy && _loadingFrames++ < LoadingFrameLimit)
            {
                clock.Advance(LoadingFrameSeconds);
                return true;
            }
            return Attempt(() => Playback = begin());
        }
        if (Playback.Done)
        {
            clock.Advance(LoadingFrameSeconds);
            return _endFrames++ < EndFrames;
        }
        return Attempt(() => clock.Advance(Playback.NextFrame()));
    }

    private bool Attempt(Action step)
    {
        try
        {
            using var scope = engine.Enter();
            step();
            return true;
        }
        catch (Exception e) when (e is ReplayFileException or InvalidOperationException)
        {
            Failure = e;
            return false;
        }
    }
}
