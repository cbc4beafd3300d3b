namespace Beatlane.Game.Round.Notes;

/// <summary>The round's chart event handler: it may consume a note event, replacing the round's own handling.</summary>
public interface IChartEventHandler
{
    /// <summary>True when the event was consumed.</summary>
    bool HandleEvent(NoteEventType type, NoteEventData data);
}
