using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Game.Online.Ads.Sdk;

namespace Beatlane.Game.Online.Ads.Simulated;

/// <summary>
/// The advertisement networks of the desktop: both SDKs of the mediator, played by us. Loads and shows end as
/// scripted per unit or placement (tests), or, in the visible mode, as a person answers the card drawn over the
/// game. While a full-screen ad is up the game hears the application pause notice, as on a phone. Primary
/// callbacks come on a worker thread by default, fallback ones on the main thread, as the real SDKs do.
/// </summary>
public sealed class SimulatedAdNetwork : IFrameSystem
{
    private readonly object gate = new();
    private readonly EngineContext context;
    private readonly List<Scheduled> scheduled = [];
    private readonly List<Scheduled> due = [];
    private readonly Dictionary<string, Queue<AdLoadOutcome>> loadScripts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<AdShowOutcome>> showScripts = new(StringComparer.Ordinal);
    // Room for a long session's calls, so the banner's show and hide at each round seldom grow it.
    private readonly List<string> calls = new(256);
    private readonly RandomRange random;
    private readonly AdCallbackWorker worker = new();
    private readonly Action<Action> guardedRun = Run;
    private int frame;
    private Showing? showing;

    public SimulatedAdNetwork(EngineContext context, SimulatedAdSettings? settings = null, RandomRange? random = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        this.context = context;
        Settings = settings ?? new SimulatedAdSettings();
        this.random = random ?? RandomRange.Shared;
        Primary = new SimulatedPrimarySdk(this);
        Fallback = new SimulatedFallbackSdk(this);
        context.AddSystem(FramePhase.LateUpdate, this);
        context.QuitCompleted += worker.Stop;
        // Made with the network, hidden: the banner's first show then builds nothing mid-song.
        if (IsVisible && ReferenceEquals(EngineContext.CurrentOrNull, context)) BannerStrip = SimulatedBannerStrip.Prepare(Settings.BannerHeight);
    }

    /// <summary>The strip the visible mode shows as the banner (null in the scripted mode).</summary>
    internal SimulatedBannerStrip? BannerStrip { get; }

    public SimulatedAdSettings Settings { get; }
    public IPrimaryAdsSdk Primary { get; }
    public IFallbackAdsSdk Fallback { get; }

    /// <summary>Thread of the primary SDK's callbacks.</summary>
    public AdCallbackThread PrimaryThread { get; set; } = AdCallbackThread.Worker;

    /// <summary>Thread of the fallback SDK's listener calls.</summary>
    public AdCallbackThread FallbackThread { get; set; } = AdCallbackThread.Main;

    /// <summary>False: the primary SDK never reports that it is ready (no network at start-up).</summary>
    public bool PrimaryInitializes { get; set; } = true;

    /// <summary>False: the fallback SDK never initialises.</summary>
    public bool FallbackInitializes { get; set; } = true;

    /// <summary>Scripted mode: a full-screen ad stays up until <see cref="AnswerShowing"/> (to look at the game meanwhile).</summary>
    public bool HoldFullScreen { get; set; }

    /// <summary>Every call the game made into the SDKs, in order ("Load interstitial unit", "Show fallback video"...).</summary>
    public IReadOnlyList<string> Calls
    {
        get { lock (gate) return calls.ToArray(); }
    }

    /// <summary>A full-screen ad is on screen.</summary>
    public bool IsShowingFullScreen => showing is not null;

    /// <summary>What the full-screen ad on screen is ("Test rewarded video"...); empty when none is up.</summary>
    public string ShowingKind => showing?.Kind ?? "";

    /// <summary>The card of the full-screen ad on screen (visible mode).</summary>
    public SimulatedAdCard? Card => showing?.Card;

    /// <summary>The next load of this unit or placement ends so.</summary>
    public void ScriptLoad(string unitId, AdLoadOutcome outcome)
    {
        lock (gate) Queue(loadScripts, unitId).Enqueue(outcome);
    }

    /// <summary>The next show of this unit or placement ends so.</summary>
    public void ScriptShow(string unitId, AdShowOutcome outcome)
    {
        lock (gate) Queue(showScripts, unitId).Enqueue(outcome);
    }

    /// <summary>Ends the full-screen ad on screen as the player chose (the card's buttons, or a test).</summary>
    public void AnswerShowing(AdShowOutcome outcome)
    {
        var ending = showing;
        if (ending is null) return;
        showing = null;
        if (ending.Card is not null) EngineObject.Destroy(ending.Card.SceneObject);
        SetPaused(false);
        Record("Closed " + ending.Kind + " " + ending.UnitId + " " + outcome.ToString());
        Deliver(ending.Thread, () => ending.OnClosed(outcome));
    }

    void IFrameSystem.Run(EngineContext engine)
    {
        frame++;
        var now = context.TimeState.RealtimeSinceStartup;
        lock (gate)
        {
            for (var i = 0; i < scheduled.Count; i++)
            {
                var s = scheduled[i];
                if (s.DueFrame > frame || s.DueTime > now) continue;
                due.Add(s);
                scheduled.RemoveAt(i);
                i--;
            }
        }
        if (due.Count > 0)
        {
            // A callback schedules more into the scheduled list, for a later step, never into this one.
            for (var i = 0; i < due.Count; i++) Deliver(due[i].Thread, due[i].Action);
            due.Clear();
        }
        // A scripted ad stays up for one whole frame, so the game sees it on screen and paused.
        if (showing is { Card: null, Scripted: { } outcome } up && up.Frame + 1 < frame && !HoldFullScreen) AnswerShowing(outcome);
        
    }

    internal void Record(string call)
    {
        lock (gate) calls.Add(call);
    }

    /// <summary>Runs the action on its thread after at least the frames and the real seconds given (never in the calling step).</summary>
    internal void After(int frames, float seconds, AdCallbackThread thread, Action action)
    {
        var at = new Scheduled(frame + Math.Max(1, frames), context.TimeState.RealtimeSinceStartup + seconds, thread, action);
        lock (gate) scheduled.Add(at);
    }

    internal AdLoadOutcome NextLoad(string unitId)
    {
        lock (gate)
        {
            if (loadScripts.TryGetValue(unitId, out var queue) && queue.Count > 0) return queue.Dequeue();
            var filled = Settings.Fill >= 1f || random.NextValue() < Settings.Fill;
            return new AdLoadOutcome(filled, 0, Settings.LoadSeconds);
        }
    }

    /// <summary>The scripted end of the next show; in the visible mode none, unless the network has no fill.</summary>
    internal AdShowOutcome? NextShow(string unitId)
    {
        lock (gate)
        {
            if (showScripts.TryGetValue(unitId, out var queue) && queue.Count > 0) return queue.Dequeue();
        }
        return Settings.Mode == SimulatedAdMode.Visible ? null : AdShowOutcome.Finish;
    }

    /// <summary>A fallback placement has no readiness of its own: it fills now or not.</summary>
    internal bool FillsNow() => Settings.Fill >= 1f || random.NextValue() < Settings.Fill;

    /// <summary>
    /// Puts a full-screen ad up (main thread). <paramref name="onClosed"/> gets how it ended, on its thread,
    /// after it is gone. False when another one is up already.
    /// </summary>
    internal bool Present(string kind, string unitId, bool rewarded, AdShowOutcome? scripted, AdCallbackThread thread,
        Action<AdShowOutcome> onClosed)
    {
        if (showing is not null) return false;
        Record("Presented " + kind + " " + unitId);
        var up = new Showing(kind, unitId, thread, onClosed, scripted) { Frame = frame };
        showing = up;
        SetPaused(true);
        if (scripted is null) up.Card = SimulatedAdCard.Open(this, kind, unitId, rewarded, Settings.CountdownSeconds);
        return true;
    }

    internal float ScreenWidth => context.Input.ScreenSize.X;

    internal bool IsVisible => Settings.Mode == SimulatedAdMode.Visible;

    private void SetPaused(bool paused) => context.GetOrAddService<PlatformServices>().Application.SetPaused(paused);

    private void Deliver(AdCallbackThread thread, Action action)
    {
        if (thread == AdCallbackThread.Main)
        {
            Run(action);
            return;
        }
        // Waited for at once, so scripts stay in order; what the callback does on that thread is the point.
        worker.Run(action, guardedRun);
    }

    private static void Run(Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, "Simulated ad SDK callback"); }
    }

    private static Queue<T> Queue<T>(Dictionary<string, Queue<T>> scripts, string unitId)
    {
        if (!scripts.TryGetValue(unitId, out var queue)) scripts[unitId] = queue = new Queue<T>();
        return queue;
    }

    private sealed record Scheduled(int DueFrame, float DueTime, AdCallbackThread Thread, Action Action);

    private sealed class Showing(string kind, string unitId, AdCallbackThread thread, Action<AdShowOutcome> onClosed, AdShowOutcome? scripted)
    {
        public string Kind { get; } = kind;
        public string UnitId { get; } = unitId;
        public AdCallbackThread Thread { get; } = thread;
        public Action<AdShowOutcome> OnClosed { get; } = onClosed;
        public AdShowOutcome? Scripted { get; } = scripted;
        public SimulatedAdCard? Card { get; set; }
        public int Frame { get; init; }
    }
}
