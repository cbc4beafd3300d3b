using Beatlane.Game.Round.Notes;


namespace Beatlane.Game.Round.Chart;

/// <summary>
/// The stage's timed events: read from its event files when the stage starts, each fired once, in file order,
/// in the first frame whose song time is past it. A seek or a revival never fires an event again.
/// </summary>
public sealed class DataEventHandler : Component
{
    private static readonly Foundation.PerGame<DataEventHandler> live = new();

    public static DataEventHandler? ins
    {
        get => live.Value is { } h && Alive(h) ? h : null;
        private set => live.Value = value;
    }

    /// <summary>The V1 event file's text (may be empty) and the name it is logged by.</summary>
    public string? asset;
    public string? eventJsonV2;
    public string assetName = "";
    public string eventJsonV2Name = "";
    public bool isConvertEventV1ToV2;
    public readonly List<ChartEventData> listNoteEventsData = [];
    public readonly List<ChartEventData> listNoteEventsDataV2 = [];
    public readonly List<Tarq.NoteEventItem> listNoteEvents = [];

    /// <summary>The round whose song clock fires the events; the round hands itself over when it loads the stage.</summary>
    public GameController? controller;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live.Value, this)) ins = null;
    }

    protected override void Start() => PrepareListNoteEvents();

    public void PrepareListNoteEvents()
    {
        if (!string.IsNullOrEmpty(asset))
        {
            listNoteEventsData.Clear();
            listNoteEventsData.AddRange(ChartEventFile.ReadV1(asset, assetName, isConvertEventV1ToV2));
        }
        if (!string.IsNullOrEmpty(eventJsonV2))
        {
            listNoteEventsDataV2.Clear();
            listNoteEventsDataV2.AddRange(ChartEventFile.ReadV2(eventJsonV2, eventJsonV2Name));
        }
    }

    protected override void Update()
    {
        var round = controller ?? GameController.THIS;
        if (round?.musicController is not { } music || Tarq.EventHandler.ins is null || listNoteEvents.Count == 0) return;
        FireDueEvents(music.GetCurrentTimePlay());
    }

    /// <summary>Every record not yet fired whose time is before <paramref name="t"/> fires now.</summary>
    public void FireDueEvents(float t)
    {
        if (Tarq.EventHandler.ins is not { } handler) return;
        Fire(listNoteEventsData, t, handler);
        Fire(listNoteEventsDataV2, t, handler);
    }

    private static void Fire(List<ChartEventData> records, float t, Tarq.EventHandler handler)
    {
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (record.isFired || !(t > record.time)) continue;
            record.isFired = true;
            handler.HandleEvent(NoteEventType.DATA_MUSIC_TRIGGER, new NoteEventData(record.noteId, record.tag, record.playerSection));
        }
    }
}
