namespace Beatlane.Game.Round.Stage;

/// <summary>A stage mapping of a chart note: -1 drops it, 2 makes it the player's, 1 the opponent's.</summary>
public sealed record NoteMappingItem(string mappingTag, int mappingNoteType, int mappingId)
{
    public const int ID_FOR_ALL_NOTE = -2;

    /// <summary>The note id this entry matches; -2 matches every id.</summary>
    public int id { get; init; } = ID_FOR_ALL_NOTE;

    /// <summary>The note tag this entry matches.</summary>
    public string tag { get; init; } = "";

    /// <summary>0 either side, 1 the opponent's notes, 2 the player's (must-hit) notes.</summary>
    public int noteType { get; init; }
}
