namespace Beatlane.ContentGen.Composition;

public enum Groove { FourOnFloor, Backbeat, HalfTime, Breakbeat, Bounce, Gallop }
public enum BassStyle { Eighths, KickFollow, Walking, Sustained, Octaves }
public enum ChordStyle { Pad, Stabs, Arpeggio, Pulse }
public enum LeadColour { Voice, SquareLead, BellLead }

/// <summary>Everything that makes one song its own; the composer turns it into note events.</summary>
public sealed record SongPlan
{
    public required string Id { get; init; }
    public required string Title { get; init; }
    public required string Singer { get; init; }
    public required int Week { get; init; }
    public required string WeekId { get; init; }
    public required int Bpm { get; init; }
    /// <summary>MIDI note of the tonic in the lead's octave (around 57..67).</summary>
    public required int Tonic { get; init; }
    public required ScaleKind Scale { get; init; }
    public required Groove Groove { get; init; }
    public required BassStyle Bass { get; init; }
    public required ChordStyle Chords { get; init; }
    /// <summary>Chord roots as scale degrees, one per bar, verse then chorus.</summary>
    public required int[] VerseProgression { get; init; }
    public required int[] ChorusProgression { get; init; }
    public required int Seed { get; init; }
    /// <summary>Character id of the opponent who sings the song (folder under chars/).</summary>
    public required string OpponentCharacter { get; init; }
    public bool HasVocal { get; init; } = true;
    /// <summary>False for a song whose files ship only in its week's asset pack.</summary>
    public bool InBuild { get; init; } = true;
    public LeadColour Lead { get; init; } = LeadColour.Voice;
    /// <summary>Formant scale of the opponent's voice (1 = neutral; lower is darker).</summary>
    public double VoiceFormant { get; init; } = 1.0;
    /// <summary>0..1: filter openness of bass, chords and lead.</summary>
    public double Brightness { get; init; } = 0.5;
    public bool SeventhChords { get; init; }
    public double TargetSeconds { get; init; } = 80;
    public float SpeedEasy { get; init; } = 0.9f;
    public float SpeedNormal { get; init; } = 1f;
    public float SpeedHard { get; init; } = 1.15f;
}
