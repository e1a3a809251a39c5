namespace Inkshield.Engine.Physics;

/// <summary>
/// The contact state of two colliders, however many simulation contacts (one per touching piece) make
/// it up: it begins when the first piece touches and ends when the last one stops.
/// </summary>
internal sealed class ContactPair
{
    /// <summary>The collider with the smaller id.</summary>
    public Collider2D A = null!;

    public Collider2D B = null!;

    /// <summary>The bodies the colliders belonged to when the pair began (kept for the exit callback).</summary>
    public Rigidbody2D? BodyA;

    public Rigidbody2D? BodyB;

    /// <summary>Simulation contacts of this pair that are touching now.</summary>
    public int TouchCount;

    /// <summary>Some piece touched during the current step (also when it let go again before the step ended).</summary>
    public bool TouchedThisStep;

    /// <summary>Whether the enter callback has been delivered.</summary>
    public bool Reported;

    public bool ReportedTrigger;

    /// <summary>Whether the latest touch was a trigger overlap rather than a solid contact.</summary>
    public bool CurrentTrigger;

    public bool HasSnapshot;

    public ContactSnapshot Snapshot;

    public bool Touching => TouchCount > 0 || TouchedThisStep;

    public void Reset(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
        BodyA = a.attachedRigidbody;
        BodyB = b.attachedRigidbody;
        TouchCount = 0;
        TouchedThisStep = false;
        Reported = false;
        ReportedTrigger = false;
        CurrentTrigger = false;
        HasSnapshot = false;
        Snapshot = default;
    }
}
