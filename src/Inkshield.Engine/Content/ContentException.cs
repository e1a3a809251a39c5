namespace Inkshield.Engine.Content;

/// <summary>A template, scene or asset could not be loaded; the message names the file, the object path and the field.</summary>
public sealed class ContentException : Exception
{
    /// <summary>Reports a problem already described with its place.</summary>
    public ContentException(string message)
        : base(message)
    {
    }

    /// <summary>Reports a problem caused by <paramref name="innerException"/>.</summary>
    public ContentException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
