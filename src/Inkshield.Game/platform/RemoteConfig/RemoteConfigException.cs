namespace Inkshield.Game.platform.RemoteConfig;

/// <summary>A fetch of the remote configuration failed, or the server's file is malformed (the message names file and key).</summary>
public sealed class RemoteConfigException : Exception
{
    /// <summary>Creates an exception with no message.</summary>
    public RemoteConfigException()
    {
    }

    /// <summary>Creates an exception saying what failed.</summary>
    public RemoteConfigException(string message)
        : base(message)
    {
    }

    /// <summary>Creates an exception saying what failed, wrapping the lower-level failure.</summary>
    public RemoteConfigException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
