namespace Beatlane.Game.Catalog;

/// <summary>The part of a live event's description that the level manager reads.</summary>
public sealed class SongEventData
{
    public string eventId = "";
    public string eventName = "";
}
