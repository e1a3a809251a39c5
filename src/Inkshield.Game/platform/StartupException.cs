namespace Inkshield.Game.platform;

/// <summary>
/// The game cannot start because of something the player can fix (the data folder, a settings file, a content
/// file): the message is the one line that says which file, which key or field, and what is wrong. Hosts print
/// it and exit with code 2, without a stack trace; anything else that reaches them is a crash.
/// </summary>
public sealed class StartupException : Exception
{
    /// <summary>Reports <paramref name="message"/>, caused by <paramref name="innerException"/>.</summary>
    public StartupException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
