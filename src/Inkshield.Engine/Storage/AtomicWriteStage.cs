namespace Inkshield.Engine.Storage;

/// <summary>The points of an atomic write at which a fault-injection callback runs.</summary>
public enum AtomicWriteStage
{
    /// <summary>The new contents are in the temp file's buffers, not yet forced to the disk.</summary>
    AfterTempWritten,

    /// <summary>Just before the temp file is flushed to the disk.</summary>
    BeforeFlush,

    /// <summary>The temp file is durable and the backup made; the final rename is next.</summary>
    BeforeMove,
}
