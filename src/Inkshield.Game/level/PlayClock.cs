using System.Runtime;

namespace Inkshield.Game.level;

/// <summary>
/// Times a play's own work: the wall-clock time since it started, less the time its thread spent compiling code
/// and the time the collector held every thread paused meanwhile. Both land on whichever play happens to run when
/// they come (the first play of a process compiles most of the game; a collection mostly clears what opening the
/// levels left behind), so without them a play's figure says how fast its frames run, not what ran before it.
/// </summary>
internal readonly struct PlayClock
{
    private readonly TimeProvider _wallClock;
    private readonly long _started;
    private readonly TimeSpan _compiling;
    private readonly TimeSpan _paused;

    private PlayClock(TimeProvider wallClock)
    {
        _wallClock = wallClock;
        _started = wallClock.GetTimestamp();
        _compiling = JitInfo.GetCompilationTime(currentThread: true);
        _paused = GC.GetTotalPauseDuration();
    }

    /// <summary>A clock started now on the calling thread.</summary>
    public static PlayClock Start(TimeProvider wallClock) => new(wallClock);

    /// <summary>The play's own time so far (never negative); call it on the thread that started the clock.</summary>
    public TimeSpan Elapsed
    {
        get
        {
            var others = (JitInfo.GetCompilationTime(currentThread: true) - _compiling) + (GC.GetTotalPauseDuration() - _paused);
            var own = _wallClock.GetElapsedTime(_started) - others;
            return own > TimeSpan.Zero ? own : TimeSpan.Zero;
        }
    }
}
