namespace Beatlane.ContentGen.Synthesis;

/// <summary>The two tracks of a song as they should come out of the decoder, before encoder compensation.</summary>
public sealed record RenderedSong(float[] Instrumental, float[]? Vocal, int SampleRate);
