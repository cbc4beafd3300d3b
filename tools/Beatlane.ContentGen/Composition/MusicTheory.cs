namespace Beatlane.ContentGen.Composition;

public enum ScaleKind { Major, Minor, Dorian, Mixolydian, HarmonicMinor, Lydian, Phrygian }

/// <summary>Scale degrees to MIDI notes; degrees may run past the octave and below zero.</summary>
public static class MusicTheory
{
    static readonly int[][] Steps =
    [
        [0, 2, 4, 5, 7, 9, 11],
        [0, 2, 3, 5, 7, 8, 10],
        [0, 2, 3, 5, 7, 9, 10],
        [0, 2, 4, 5, 7, 9, 10],
        [0, 2, 3, 5, 7, 8, 11],
        [0, 2, 4, 6, 7, 9, 11],
        [0, 1, 3, 5, 7, 8, 10],
    ];

    public static int DegreeToMidi(int tonicMidi, ScaleKind scale, int degree)
    {
        int[] s = Steps[(int)scale];
        int octave = (int)Math.Floor(degree / 7.0);
        int idx = degree - octave * 7;
        return tonicMidi + octave * 12 + s[idx];
    }

    /// <summary>Degrees of the triad (or seventh chord) built on a scale degree.</summary>
    public static int[] ChordDegrees(int root, bool seventh) =>
        seventh ? [root, root + 2, root + 4, root + 6] : [root, root + 2, root + 4];

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
