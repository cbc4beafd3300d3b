using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Round.Tarq;

/// <summary>
/// An event item that matches note and song events by note id (-2 any), tag and side; the round applies its
/// trigger with the two mapping values.
/// </summary>
public class NoteEventItem : EventItem
{
    public int noteID;
    public string noteTag;
    public string eventName;
    public string eventData1;
    public string eventData2;
    public string mappingEventData1;
    public string mappingEventData2;
    public bool playerSection;
    public ChartTriggerType triggerType;
    public bool ignoreGenerateNote;

    public NoteEventItem(int noteID, string noteTag, string eventName, string eventData1, string eventData2, bool playerSection, NoteEventType eventType)
    {
        this.noteID = noteID;
        this.noteTag = noteTag ?? "";
        this.eventName = eventName ?? "";
        this.eventData1 = eventData1 ?? "";
        this.eventData2 = eventData2 ?? "";
        mappingEventData1 = this.eventData1;
        mappingEventData2 = this.eventData2;
        this.playerSection = playerSection;
        this.eventType = eventType;
        triggerType = ChartTriggerNames.Parse(this.eventName);
    }

    /// <summary>The item answers this event.</summary>
    public bool Matches(NoteEventType kind, NoteEventData data) =>
        eventType == kind
        && (noteID == EventHandler.ID_FOR_ALL_NOTE || noteID == data.NoteId)
        && string.Equals(noteTag, data.NoteTag ?? "", StringComparison.Ordinal)
        && playerSection == data.PlayerSection;
}
