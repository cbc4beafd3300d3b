using Beatlane.Game.Foundation;

namespace Beatlane.Game.Round.Notes;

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
