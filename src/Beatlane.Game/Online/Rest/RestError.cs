namespace Beatlane.Game.Online.Rest;

/// <summary>The outcome of a request that did not reach the server.</summary>
public sealed class RestError
{
    public readonly string message;

    public RestError(string message) => this.message = message;
}
