namespace Beatlane.Game.Levels;

/// <summary>Note totals of a chart per side; units weigh a long note by its length.</summary>
public sealed class SongDetail
{
    public int localNoteUnits { get; set; }
    public int otherNoteUnits { get; set; }
    public int localNoteCount { get; set; }
    public int otherNoteCount { get; set; }
}
