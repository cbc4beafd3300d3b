using System.Collections;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Online.Rest;

/// <summary>
/// Base of the REST clients: runs request tasks on <see cref="host"/> (destroying it stops them, with no
/// callback) and turns their outcome into a typed success or a failure. Nothing is sent while the backend
/// switch (<see cref="GameConfig.callBackendApi"/>) is below 1.
/// </summary>
public abstract class RestClientBase
{
    protected readonly Component host;
    protected readonly RestTransport transport;

    protected RestClientBase(Component host, RestTransport? transport = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        this.host = host;
        this.transport = transport ?? new RestHttpTransport();
    }

    /// <summary>
    /// Runs <paramref name="request"/> when the backend switch is on. An answer whose body reads as
    /// <typeparamref name="T"/> goes to <paramref name="onSuccess"/> whatever its HTTP status; no answer, or a
    /// body that is not such JSON, goes to <paramref name="onFailed"/>. Switched off: nothing, no callback.
    /// </summary>
    public void SendRequest<T>(IEnumerator request, Action<T>? onSuccess, Action? onFailed) where T : class
    {
        ArgumentNullException.ThrowIfNull(request);
        if (GameConfig.callBackendApi < 1)
        {
            (request as IDisposable)?.Dispose();
            return;
        }
        if (!host.IsAlive)
        {
            (request as IDisposable)?.Dispose();
            return;
        }
        host.StartTask(Run(request, onSuccess, onFailed));
    }

    private static IEnumerator Run<T>(IEnumerator request, Action<T>? onSuccess, Action? onFailed) where T : class
    {
        try
        {
            while (request.MoveNext())
            {
                var item = request.Current;
                switch (item)
                {
                    case HttpResponseData response:
                        Log.Info("Answer " + response.status.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + Clip(response.text));
                        if (onSuccess is null) break;
                        if (RestJson.TryRead<T>(response.text, out var value, out var problem)) onSuccess(value);
                        else
                        {
                            // An answer that is not the record is a failure the caller hears of, not a silent end.
                            Log.Error("Answer is not a " + typeof(T).Name + ": " + problem);
                            onFailed?.Invoke();
                        }
                        break;
                    case RestError error:
                        Log.Error(error.message);
                        onFailed?.Invoke();
                        break;
                }
                yield return item;
            }
        }
        finally
        {
            (request as IDisposable)?.Dispose();
        }
    }

    private static string Clip(string text) => text.Length <= 400 ? text : text[..400] + "…";
}
