using System.Globalization;

namespace Inkshield.Game.level.Replays;

/// <summary>
/// The recording of one spawned level while it is played: the frames since the spawn, the finger's changes,
/// and the attempt under way. Each decided attempt gives a <see cref="Replay"/> of everything up to its verdict.
/// </summary>
internal sealed class ReplayTake
{
    private readonly int _seed;
    private readonly ReplayScreen _screen;
    private readonly List<ReplayFrameRun> _runs = new();
    private readonly List<ReplayTouch> _touches = new();
    private int _attempt = 1;
    private int _buttonPresses;

    /// <summary>A recording that starts with the spawn's frame of <paramref name="spawnFrameSeconds"/>, its first attempt under way.</summary>
    public ReplayTake(ReplayLevel level, int seed, ReplayScreen screen, float spawnFrameSeconds)
    {
        Level = level;
        _seed = seed;
        _screen = screen;
        AddFrame(spawnFrameSeconds, null);
    }

    /// <summary>The level recorded.</summary>
    public ReplayLevel Level { get; }

    /// <summary>Frames recorded, the spawn's included.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Whether an attempt is under way and not yet decided.</summary>
    public bool AttemptOpen { get; private set; } = true;

    /// <summary>Whether the game sent its win for the attempt under way.</summary>
    public bool WonMarked { get; private set; }

    /// <summary>
    /// Adds the next frame, <paramref name="seconds"/> long, with the finger's change in it (its frame is set here);
    /// <paramref name="onButton"/> tells that a press began on the interface.
    /// </summary>
    public void AddFrame(float seconds, ReplayTouch? touch, bool onButton = false)
    {
        if (touch is not null)
        {
            _touches.Add(touch with { Frame = FrameCount });
        }
        if (onButton)
        {
            _buttonPresses++;
        }
        // Equal frame lengths in a row are one run: a paced or headless game writes a handful of runs.
        if (_runs.Count > 0 && _runs[^1].Seconds.Equals(seconds))
        {
            _runs[^1] = _runs[^1] with { Frames = _runs[^1].Frames + 1 };
        }
        else
        {
            _runs.Add(new ReplayFrameRun(seconds, 1));
        }
        FrameCount++;
    }

    /// <summary>The level restarted in place: the next attempt is under way (an undecided one is dropped).</summary>
    public void BeginAttempt()
    {
        _attempt++;
        AttemptOpen = true;
        WonMarked = false;
    }

    /// <summary>The game sent its win.</summary>
    public void MarkWon() => WonMarked = AttemptOpen;

    /// <summary>Decides the attempt under way with <paramref name="outcome"/> at the last frame and returns its replay.</summary>
    public Replay EndAttempt(string outcome, ulong stateHash)
    {
        AttemptOpen = false;
        return new Replay
        {
            Level = Level,
            Seed = _seed,
            Screen = _screen,
            Attempt = _attempt,
            FrameSeconds = [.. _runs],
            Touches = [.. _touches],
            Verdict = new ReplayVerdict(outcome, FrameCount - 1, stateHash.ToString("x16", CultureInfo.InvariantCulture)),
            ButtonPresses = _buttonPresses,
        };
    }
}
