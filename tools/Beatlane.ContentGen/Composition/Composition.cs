namespace Beatlane.ContentGen.Composition;

public enum Instrument { Kick, Snare, Hat, OpenHat, Crash, Bass, Chord, Lead }

/// <summary>Who sings a stretch of the song.</summary>
public enum Side { None, Opponent, Player }

public enum SectionKind { Intro, Verse, Chorus, Break, Outro }

public sealed record Section(string Name, SectionKind Kind, Side Owner, double Start, double End);

/// <summary>One sounding note. Start and Duration are seconds of the decoded audio. Vowel is the sung vowel
/// of a lead note; on a chord note, 'p' marks a plucked arpeggio note.</summary>
public sealed record NoteEvent(Instrument Instrument, double Start, double Duration, int Midi, float Velocity, Side Side = Side.None, char Vowel = 'a', int Step = 0);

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
