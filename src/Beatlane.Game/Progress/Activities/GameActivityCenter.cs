using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Progress.Activities;

/// <summary>
/// Where producers leave activities and handlers pick them up. Once per frame every pending activity goes to
/// every registered handler that takes its kind; an activity no handler takes waits (in memory) for one.
/// </summary>
public sealed class GameActivityCenter : Component
{
    private static readonly PerGame<GameActivityCenter> slot = new();

    private List<IActivity> activities = [];
    private List<IActivityHandler> handlers = [];
    private readonly List<IActivityHandler> selected = [];
    private readonly HashSet<string> handled = new(StringComparer.Ordinal);

    public static GameActivityCenter? Instance
    {
        get => slot.Value is { } live && Alive(live) ? live : null;
        private set => slot.Value = value;
    }

    public int PendingCount => activities.Count;

    public int HandlerCount => handlers.Count;

    /// <summary>The centre of this game, made when there is none yet; it lives for the rest of the game.</summary>
    public static GameActivityCenter Ensure()
    {
        if (Instance is { } live) return live;
        return new SceneObject(nameof(GameActivityCenter)).AddComponent<GameActivityCenter>();
    }

    protected override void Awake()
    {
        if (Instance is { } live && !ReferenceEquals(live, this))
        {
            Destroy(SceneObject);
            return;
        }
        SceneObject.DontDestroyOnLoad();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(slot.Value, this)) Instance = null;
    }

    public void PushActivity(ActivityBase activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        if (activities.Exists(a => string.Equals(a.Id, activity.Id, StringComparison.Ordinal)))
            Log.Warning("Double activity: " + activity.Id);
        else
            activities.Add(activity);
        Log.Info("PushActivity, " + activity.GetType().Name + ", handler: " + handlers.Count.ToString(CultureInfo.InvariantCulture));
    }

    public void Register(IActivityHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Log.Debug("REGISTER HANDLER: " + handler.Id);
        if (handlers.Exists(h => string.Equals(h.Id, handler.Id, StringComparison.Ordinal)))
        {
            Log.Warning("Handler type: " + handler.GetType().Name + " is existing");
            return;
        }
        Log.Debug("REGISTER HANDLER: " + handler.GetType().Name + ", act: " + activities.Count.ToString(CultureInfo.InvariantCulture));
        handlers.Add(handler);
    }

    /// <summary>Replaces the list, so a handler may leave from inside its own <c>Handle</c>.</summary>
    public void Unregister(IActivityHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Log.Debug("UNREGISTER HANDLER: " + handler.Id);
        handlers = handlers.FindAll(h => !string.Equals(h.Id, handler.Id, StringComparison.Ordinal));
    }

    protected override void Update() => Dispatch();

    /// <summary>
    /// One pass over the pending activities. A handler that throws is logged and its activity still counts as
    /// handled: passing it again next frame would make every other handler count it again, every frame.
    /// </summary>
    public void Dispatch()
    {
        if (activities.Count == 0 || handlers.Count == 0) return;
        Log.Info("CURRENT UNHANDLE ACTIVITY: " + activities.Count.ToString(CultureInfo.InvariantCulture));
        handled.Clear();
        // Counts taken now: what is pushed or registered from inside a handler waits for the next frame.
        var walking = activities;
        var walkingHandlers = handlers;
        var activityCount = walking.Count;
        var handlerCount = walkingHandlers.Count;
        for (var i = 0; i < activityCount; i++)
        {
            var activity = walking[i];
            selected.Clear();
            var type = activity.GetType();
            for (var j = 0; j < handlerCount; j++)
                if (Accepts(walkingHandlers[j].GetType(), type)) selected.Add(walkingHandlers[j]);
            if (selected.Count == 0) continue;
            Log.Debug("HANDLER: " + selected.Count.ToString(CultureInfo.InvariantCulture));
            handled.Add(activity.Id);
            foreach (var h in selected)
            {
                Log.Debug("HANDLER: START " + h.Id);
                try { h.Handle(activity); }
                catch (Exception e) { Log.Exception(e, "Activity handler " + h.GetType().Name + " (" + h.Id + ") on activity " + activity.Id); }
                Log.Debug("HANDLER: END " + h.Id);
            }
        }
        selected.Clear();
        Log.Info("HANDLED: " + handled.Count.ToString(CultureInfo.InvariantCulture));
        if (handled.Count > 0) activities = activities.FindAll(a => !handled.Contains(a.Id));
    }

    /// <summary>Only the attribute declared on the handler's own class counts, not one it inherits.</summary>
    private static bool Accepts(Type handlerType, Type activityType) =>
        Declared.GetOrAdd(handlerType, static t => t.GetCustomAttribute<HandlesActivityAttribute>(false)) is { } a && a.CanHandle(activityType);

    // Reflection results only: the same for every game.
    private static readonly ConcurrentDictionary<Type, HandlesActivityAttribute?> Declared = new();
}
