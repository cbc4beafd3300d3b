using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Round.Tarq;

/// <summary>A reaction configured on the stage: the kind of event it answers, what it calls and after how long.</summary>
public class EventItem
{
    public NoteEventType eventType;

    /// <summary>Listeners configured on the stage.</summary>
    public readonly UiEvent onTrigger = new();

    /// <summary>Seconds (scaled) before it runs; 0 at once.</summary>
    public float delayTime;
}
