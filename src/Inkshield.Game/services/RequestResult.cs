namespace Inkshield.Game.services;

/// <summary>How a web request ended.</summary>
public enum RequestResult
{
    InProgress,
    Success,

    /// <summary>No answer: the connection failed or timed out.</summary>
    ConnectionError,

    /// <summary>The server answered with an error status.</summary>
    ProtocolError,
}
