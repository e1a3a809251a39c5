namespace Inkshield.Game.data;

/// <summary>Raised when a save text cannot be turned back into a record: not Base64, too short, bad padding, bad JSON.</summary>
public sealed class SaveFileFormatException : Exception
{
    /// <summary>Creates an exception with no message.</summary>
    public SaveFileFormatException()
    {
    }

    /// <summary>Creates an exception saying what is wrong with the save text.</summary>
    public SaveFileFormatException(string message)
        : base(message)
    {
    }

    /// <summary>Creates an exception saying what is wrong, wrapping the lower-level failure.</summary>
    public SaveFileFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
