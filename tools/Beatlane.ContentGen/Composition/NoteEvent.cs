namespace Beatlane.ContentGen.Composition;

/// <summary>One sounding note. Start and Duration are seconds of the decoded audio. Vowel is the sung vowel
/// of a lead note; on a chord note, 'p' marks a plucked arpeggio note.</summary>
public sealed record NoteEvent(Instrument Instrument, double Start, double Duration, int Midi, float Velocity, Side Side = Side.None, char Vowel = 'a', int Step = 0);
