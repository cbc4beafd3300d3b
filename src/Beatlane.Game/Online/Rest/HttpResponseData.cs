namespace Beatlane.Game.Online.Rest;

/// <summary>The outcome of a request that reached the server, whatever its status.</summary>
public sealed class HttpResponseData
{
    public readonly string text;
    public readonly byte[] data;

    /// <summary>The HTTP status of the answer.</summary>
    public readonly int status;

    public HttpResponseData(string text, byte[] data, int status)
    {
        this.text = text;
        this.data = data;
        this.status = status;
    }
}
