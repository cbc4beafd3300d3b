using Beatlane.Game.Foundation;

namespace Beatlane.Game.Round.Notes;

/// <summary>The round's chart event handler: it may consume a note event, replacing the round's own handling.</summary>
public interface IChartEventHandler
{
    /// <summary>True when the event was consumed.</summary>
    bool HandleEvent(NoteEventType type, NoteEventData data);
}

/// <summary>The chart event handler of the running round, if the scene has one.</summary>
public static class ChartEvents
{
    private static readonly PerGame<IChartEventHandler> handler = new();

    public static IChartEventHandler? Handler
    {
        get => handler.Value;
        set => handler.Value = value;
    }

    public static NoteEventData EventData(int noteId, string noteTag, bool playerSection) => new(noteId, noteTag, playerSection);
}
