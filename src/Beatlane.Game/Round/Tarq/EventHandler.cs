using Beatlane.Engine;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Round.Tarq;

/// <summary>
/// The round's switchboard of chart events: notes, note generation and the stage's event files report to it;
/// the first matching item runs (after its delay) and the caller learns whether its own handling is replaced.
/// </summary>
public sealed class EventHandler : Component, IChartEventHandler
{
    public const int ID_FOR_ALL_NOTE = -2;

    private static readonly PerGame<EventHandler> live = new();

    /// <summary>The round's handler, or null when the scene has none.</summary>
    public static EventHandler? ins
    {
        get => live.Value is { } h && Alive(h) ? h : null;
        private set => live.Value = value;
    }

    public readonly List<EventItem> events = [];
    public readonly List<NoteEventItem> noteEvents = [];

    protected override void Awake()
    {
        ins = this;
        ChartEvents.Handler = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live.Value, this)) ins = null;
        if (ReferenceEquals(ChartEvents.Handler, this)) ChartEvents.Handler = null;
    }

    // Delayed items wait here, stepped each frame, so an event that waits costs no task or closure.
    private readonly List<(NoteEventItem Item, bool ToRound, float Left)> delayed = [];

    public void AppendNoteEventListener(IEnumerable<NoteEventItem> items)
    {
        noteEvents.AddRange(items);
        delayed.EnsureCapacity(noteEvents.Count);
    }

    public void AppendEventListener(IEnumerable<EventItem> items) => events.AddRange(items);

    /// <summary>The first item, in list order, that answers this event.</summary>
    public NoteEventItem? GetEvent(NoteEventType kind, NoteEventData data)
    {
        if (kind is < NoteEventType.GENERATE_NOTE or > NoteEventType.MISS_NOTE) return null;
        foreach (var item in noteEvents)
            if (item.Matches(kind, data)) return item;
        return null;
    }

    public bool HandleEvent(NoteEventType kind, NoteEventData data)
    {
        var item = GetEvent(kind, data);
        if (item is null) return false;
        if (kind == NoteEventType.DATA_MUSIC_TRIGGER)
        {
            if (item.delayTime > 0f) Delay(item, toRound: true);
            else HandleEvent(item);
            return true;
        }
        if (item.delayTime > 0f) Delay(item, toRound: false);
        else item.onTrigger.Invoke();
        return kind != NoteEventType.GENERATE_NOTE || item.ignoreGenerateNote;
    }

    private void Delay(NoteEventItem item, bool toRound) => delayed.Add((item, toRound, item.delayTime));

    protected override void Update()
    {
        if (delayed.Count == 0) return;
        var dt = Time.DeltaTime;
        // Items a firing one delays join after this frame's.
        var n = delayed.Count;
        for (var i = 0; i < n;)
        {
            var d = delayed[i];
            d.Left -= dt;
            if (d.Left > 0f)
            {
                delayed[i++] = d;
                continue;
            }
            delayed.RemoveAt(i);
            n--;
            if (d.ToRound) HandleEvent(d.Item);
            else d.Item.onTrigger.Invoke();
        }
    }

    /// <summary>A song event reaches the round, when a round is still running.</summary>
    public void HandleEvent(NoteEventItem item) => GameController.THIS?.HandleEvent(item);

    /// <summary>A listener target for stage configuration.</summary>
    public void SampleEvent() => Log.Info("Trigger Sample Event");
}
