namespace Inkshield.Game.level;

/// <summary>
/// One step of a scripted play for its host to run: a frame, a frame spent waiting for an outside service
/// (which keeps the wall clock, so the host runs it no faster than real time), or the name of the screen on
/// show now, for a host that takes pictures.
/// </summary>
public readonly record struct PlayStep
{
    private PlayStep(bool paced, string? screen)
    {
        Paced = paced;
        Screen = screen;
    }

    /// <summary>Run one frame.</summary>
    public static PlayStep Frame { get; } = new(false, null);

    /// <summary>Run one frame, no sooner than real time allows.</summary>
    public static PlayStep PacedFrame { get; } = new(true, null);

    /// <summary>Whether the frame waits for an outside service.</summary>
    public bool Paced { get; }

    /// <summary>The screen on show now; null for a frame.</summary>
    public string? Screen { get; }

    /// <summary>Whether the step asks for a frame.</summary>
    public bool IsFrame => Screen is null;

    /// <summary>A step naming <paramref name="screen"/> as the one on show.</summary>
    public static PlayStep Shows(string screen)
    {
        ArgumentException.ThrowIfNullOrEmpty(screen);
        return new PlayStep(false, screen);
    }
}
