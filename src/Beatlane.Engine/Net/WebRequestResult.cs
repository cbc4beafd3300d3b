namespace Beatlane.Engine.Net;

public enum WebRequestResult
{
    /// <summary>Not sent yet, or still on the wire.</summary>
    InProgress,
    /// <summary>An answer with a status below 400.</summary>
    Success,
    /// <summary>No answer: refused, unreachable, reset, refused address, too large, too many redirects.</summary>
    ConnectionError,
    /// <summary>An answer with a status of 400 or more; <see cref="WebRequest.StatusCode"/> holds it.</summary>
    ProtocolError,
    /// <summary>No complete answer within <see cref="WebRequest.Timeout"/>.</summary>
    Timeout,
    /// <summary>Stopped by <see cref="WebRequest.Abort"/> or <see cref="WebRequest.Dispose"/>.</summary>
    Aborted,
}
