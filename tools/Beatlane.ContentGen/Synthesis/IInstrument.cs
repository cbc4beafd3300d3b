using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Synthesis;

/// <summary>Adds one note's sound into a buffer, starting exactly at the note's start sample.</summary>
public interface IInstrument
{
    void Render(NoteEvent note, double[] buffer, int sampleRate);
}
