using System.Collections;

namespace Beatlane.Game.Online.Rest;

/// <summary>
/// Turns a request description into a task. Building the task sends nothing; stepped by the engine it waits
/// for the answer and then yields exactly one <see cref="HttpResponseData"/> or <see cref="RestError"/>.
/// </summary>
#pragma warning disable IDE1006 // The design names this interface without the I.
public interface RestTransport
#pragma warning restore IDE1006
{
    IEnumerator GetRequest(string url, IReadOnlyList<KeyValuePair<string, string>>? headers, IReadOnlyList<KeyValuePair<string, string>>? queries);

    IEnumerator PutRequest<T>(string url, T body, IReadOnlyList<KeyValuePair<string, string>>? headers);

    IEnumerator PostRequest<T>(string url, T body, IReadOnlyList<KeyValuePair<string, string>>? headers);
}
