namespace Beatlane.ContentGen.Composition;

/// <summary>A composed song: its sections and every note, drums to lead.</summary>
public sealed class SongScore
{
    public required SongPlan Plan { get; init; }
    public required IReadOnlyList<Section> Sections { get; init; }
    public required IReadOnlyList<NoteEvent> Events { get; init; }
    /// <summary>Total length of the audio in seconds, tail included.</summary>
    public required double Length { get; init; }
    public double SecondsPerBeat => 60.0 / Plan.Bpm;

    public IEnumerable<NoteEvent> LeadNotes => Events.Where(e => e.Instrument == Instrument.Lead);
}
