using System.Text.Json.Nodes;

using Beatlane.Game.Foundation;

namespace Beatlane.Game.Round.Notes;

/// <summary>The stage's chart event handler: it may consume a note event, replacing the round's own handling.</summary>
public interface IChartEventHandler
{
    /// <summary>True when the event was consumed.</summary>
    bool HandleEvent(NoteEventType type, JsonObject data);
}

/// <summary>The chart event handler of the running round, if the stage has one.</summary>
public static class ChartEvents
{
    private static readonly PerGame<IChartEventHandler> handler = new();

    public static IChartEventHandler? Handler
    {
        get => handler.Value;
        set => handler.Value = value;
    }

    public static JsonObject EventData(int noteId, string noteTag, bool playerSection) => new()
    {
        ["note_id"] = noteId,
        ["note_tag"] = noteTag,
        ["playerSection"] = playerSection,
    };
}
