/*
 * Signals a failed audio read; AudioClipRequest keeps its message without logging the exception.
 */
namespace Beatlane.Engine.Audio;

public sealed class AudioDecodeException : Exception
{
    public AudioDecodeException(string message) : base(message) { }
    public AudioDecodeException(string message, Exception inner) : base(message, inner) { }
}
