

/*
 * Converts between float samples and 16-bit PCM WAV bytes, wholly in memory. ToBytes writes a
 * fixed 44-byte mono header and then each sample through ToPcm16. Read walks the chunks of a file
 * until it meets the data chunk, using the format it has picked up on the way, and returns one
 * channel.
 */
namespace Beatlane.ContentGen.AudioEncoding;

/// <summary>16-bit PCM mono WAV writer; used for lame's input and for short effects.</summary>
public static class WavFile
{
    public static byte[] ToBytes(float[] samples, int sampleRate)
    {
        using var ms = new MemoryStream(44 + samples.Length * 2);
        using (var w = new BinaryWriter(ms, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            int dataBytes = samples.Length * 2;
            w.Write(System.Text.Encoding.ASCII.GetBytes("RIFF"));
            // The RIFF size leaves out its own 8 leading bytes, so it is the 44-byte header less
            // 8, plus the data. Two samples give 40.
            w.Write(36 + dataBytes);
            w.Write(System.Text.Encoding.ASCII.GetBytes("WAVE"));
            w.Write(System.Text.Encoding.ASCII.GetBytes("fmt "));
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(sampleRate);
            // Bytes per second: one channel of two bytes per sample, so 22050 Hz gives 44100.
            w.Write(sampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write(System.Text.Encoding.ASCII.GetBytes("data"));
            w.Write(dataBytes);
            foreach (float s in samples)
                w.Write(ToPcm16(s));
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Values outside -1 to 1 are clamped first, as scaling them would overflow a short. The result
    /// runs from -32767 to 32767, so -32768 is never produced.
    /// </summary>
    public static short ToPcm16(float s)
    {
        float c = Math.Clamp(s, -1f, 1f);
        return (short)MathF.Round(c * 32767f);
    }

    /// <summary>Reads a 16-bit PCM WAV (mono or the first channel of stereo) as floats.</summary>
    public static float[] Read(byte[] bytes, out int sampleRate)
    {
        using var r = new BinaryReader(new MemoryStream(bytes));
        if (System.Text.Encoding.ASCII.GetString(r.ReadBytes(4)) != "RIFF") throw new InvalidDataException("not a RIFF file");
        r.ReadInt32();
        if (System.Text.Encoding.ASCII.GetString(r.ReadBytes(4)) != "WAVE") throw new InvalidDataException("not a WAVE file");
        // These values hold if the data chunk comes before any format chunk; sampleRate is then
        // returned as 0.
        int channels = 1, bits = 16;
        sampleRate = 0;
        // A chunk header takes 8 bytes, so a shorter tail ends the search. Unknown chunks are
        // skipped with their pad byte: a size of 5 moves on by 6.
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(r.ReadBytes(4));
            int size = r.ReadInt32();
            if (id == "fmt ")
            {
                r.ReadInt16();
                channels = r.ReadInt16();
                sampleRate = r.ReadInt32();
                r.ReadInt32();
                r.ReadInt16();
                bits = r.ReadInt16();
                // Skips any extension after the 16 bytes just read; a size of 18 skips 2 more.
                r.BaseStream.Position += size - 16;
            }
            else if (id == "data")
            {
                if (bits != 16) throw new InvalidDataException("only 16-bit WAV is read");
                // espeak-ng writes 0x7FFFFFFF as the size when streaming; take what is there.
                long available = r.BaseStream.Length - r.BaseStream.Position;
                long len = size < 0 || size > available ? available : size;
                // Division rounds down, so an incomplete last frame is dropped: 10 bytes of stereo
                // give 2 frames.
                int frames = (int)(len / (2 * channels));
                var result = new float[frames];
                for (int i = 0; i < frames; i++)
                {
                    // Dividing by 32768 keeps the lowest short at exactly -1. A sample written as
                    // 1.0 comes back as 32767 / 32768, slightly under 1.
                    result[i] = r.ReadInt16() / 32768f;
                    for (int c = 1; c < channels; c++) r.ReadInt16();
                }
                return result;
            }
            else r.BaseStream.Position += size + (size & 1);
        }
        throw new InvalidDataException("WAV without data chunk");
    }
}
