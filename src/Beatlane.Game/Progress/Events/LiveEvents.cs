using Beatlane.Engine.Hosting;

namespace Beatlane.Game.Progress.Events;

/// <summary>The live event of this game, read from the content on first use (null when it ships none).</summary>
public sealed class LiveEvents : IContextService<LiveEvents>
{
    private readonly EngineContext context;
    private bool read;
    private EventCatalogueJson.LiveEvent? current;

    private LiveEvents(EngineContext context) => this.context = context;

    public static LiveEvents Create(EngineContext context) => new(context);

    /// <summary>The event's id (its scene's name) without reading the whole event.</summary>
    public string? EventId => read ? current?.Data.eventId : EventCatalogueJson.ReadEventId(context.Resources);

    public EventCatalogueJson.LiveEvent? Current
    {
        get
        {
            if (!read)
            {
                read = true;
                current = EventCatalogueJson.Load(context.Resources);
            }
            return current;
        }
    }
}
