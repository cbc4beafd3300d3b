using System.Collections;
using Beatlane.Engine.Net;

namespace Beatlane.Game.Foundation.Network;

/// <summary>
/// Whether the network answers: a one-off check with a callback, and a periodic check that keeps
/// <see cref="isConnected"/> and stops after <see cref="checkNetworkCount"/> failures in a row.
/// </summary>
public sealed class NetworkConnectionStatus : Component
{
    private static readonly PerGame<NetworkConnectionStatus> slot = new();

    public const string PingErrorLog = "CHECKED NETWORK ERROR :: PING URL ";

    public bool isActive;
    public bool isConnected = true;
    public string checkNetworkURL = "https://beatlane.app/ping";
    public float checkNetworkTime = 10f;
    public float currentTime;
    public int numberError;
    public int checkNetworkCount = 3;
    public bool activeOnEnable;

    /// <summary>A fetch that has not answered within this many real seconds counts as failed.</summary>
    public float timeoutSeconds = 5f;

    /// <summary>
    /// Starts a fetch of the address and returns its poll: null while it runs, then whether it ended without an error.
    /// </summary>
    public Func<string, Func<bool?>> Fetch { get; set; } = StartWebFetch;

    public static NetworkConnectionStatus? ins
    {
        get => slot.Value;
        set => slot.Value = value;
    }

    protected override void OnEnable()
    {
        if (activeOnEnable) isActive = true;
    }

    protected override void Start() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void SetActive(bool on) => isActive = on;

    /// <summary>One fetch, whether or not the periodic check runs; the callback hears whether it worked.</summary>
    public void checkNetwork(Action<bool>? callback) => StartTask(CheckOnceRoutine(callback));

    /// <summary>The check for callers that may run without a status component: with none, the network counts as there.</summary>
    public static void CheckOrAssumeOnline(Action<bool> callback)
    {
        if (ins is { IsAlive: true } status) status.checkNetwork(callback);
        else callback(true);
    }

    private IEnumerator CheckOnceRoutine(Action<bool>? callback)
    {
        var result = false;
        yield return FetchRoutine(ok => result = ok);
        callback?.Invoke(result);
    }

    protected override void Update()
    {
        if (!isActive) return;
        currentTime += Time.DeltaTime;
        if (currentTime <= checkNetworkTime) return;
        currentTime = 0f;
        StartTask(PingRoutine());
    }

    private IEnumerator PingRoutine()
    {
        var ok = false;
        yield return FetchRoutine(result => ok = result);
        numberError = ok ? 0 : numberError + 1;
        if (numberError < checkNetworkCount)
        {
            isConnected = true;
            yield break;
        }
        isConnected = false;
        Log.Warning(PingErrorLog + checkNetworkURL);
        isActive = false;
    }

    private IEnumerator FetchRoutine(Action<bool> done)
    {
        Func<bool?> poll;
        try
        {
            poll = Fetch(checkNetworkURL);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            Log.Warning("Network check of " + checkNetworkURL + " could not start: " + e.Message);
            done(false);
            yield break;
        }
        var deadline = Time.RealtimeSinceStartup + timeoutSeconds;
        while (true)
        {
            var answer = poll();
            if (answer is { } ok)
            {
                done(ok);
                yield break;
            }
            if (Time.RealtimeSinceStartup >= deadline)
            {
                Log.Warning("Network check of " + checkNetworkURL + " had no answer in time");
                done(false);
                yield break;
            }
            yield return null;
        }
    }

    private static Func<bool?> StartWebFetch(string url)
    {
        var request = WebRequest.Get(url);
        request.Timeout = TimeSpan.FromSeconds(10);
        request.MaxResponseBytes = 64 * 1024;
        request.Send();
        return () =>
        {
            if (!request.IsDone) return null;
            var ok = request.IsSuccess;
            request.Dispose();
            return ok;
        };
    }
}
