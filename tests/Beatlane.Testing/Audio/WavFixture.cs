/*
 * Makes test signals and packs them into WAV bytes in memory. The generators return float samples,
 * and the writer takes such samples interleaved by channel, lays down the header chunks, then
 * converts each sample to the asked format. The overall size is known only at the end, so it is
 * filled in last.
 */
using System.Text;

namespace Beatlane.Testing.Audio;

/// <summary>Writes small WAV files by hand, independent of the decoders under test.</summary>
public static class WavFixture
{
    /// <summary>A sine of <paramref name="frames"/> frames; channel c is scaled by 1/(c+1) so channels differ.</summary>
    public static float[] Sine(int frames, int channels, int sampleRate, double hz = 440, float amplitude = 0.5f)
    {
        var s = new float[frames * channels];
        // Samples are interleaved by frame: at amplitude 0.5 in stereo, the left channel peaks at
        // 0.5 and the right at 0.25.
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++)
                s[i * channels + c] = (float)(amplitude / (c + 1) * Math.Sin(2 * Math.PI * hz * i / sampleRate));
        return s;
    }

    /// <summary>Deterministic low-passed noise (mono): no period, so a shifted copy never lines up with it.</summary>
    public static float[] Noise(int frames, uint seed = 12345)
    {
        var s = new float[frames];
        uint x = seed;
        float y = 0;
        for (int i = 0; i < frames; i++)
        {
            // A xorshift step, which can never leave 0, so the seed must not be 0.
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            float white = (x / (float)uint.MaxValue) * 2 - 1;
            // Moves a fifth of the way to the new white value, which damps fast changes and keeps
            // y within -1 to 1.
            y += 0.2f * (white - y);
            s[i] = 0.8f * y;
        }
        return s;
    }

    /// <param name="format">1 = integer PCM, 3 = float.</param>
    public static byte[] Write(float[] samples, int channels, int sampleRate, int bits, int format = 1,
        bool extensible = false, bool extraChunk = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        int bytesPerSample = bits / 8;
        int dataSize = samples.Length * bytesPerSample;
        w.Write("RIFF"u8);
        w.Write(0); // patched below
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            // An odd-sized chunk before the data checks that padding is honoured.
            w.Write("LIST"u8);
            // The declared size leaves out the padding byte, so 3 is followed by four bytes.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write("fmt "u8);
        // The extensible form adds a 2-byte length and the 22 bytes it counts (2 + 4 + 2 + 14) to
        // the basic 16.
        w.Write(extensible ? 40 : 16);
        w.Write((ushort)(extensible ? 0xFFFE : format));
        w.Write((ushort)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * bytesPerSample);
        w.Write((ushort)(channels * bytesPerSample));
        w.Write((ushort)bits);
        if (extensible)
        {
            w.Write((ushort)22);
            w.Write((ushort)bits);
            w.Write(0);
            // The format tag above says only "extensible", so the real format code goes here.
            w.Write((ushort)format);
            w.Write(new byte[14]);
        }
        w.Write("data"u8);
        w.Write(dataSize);
        foreach (var f in samples)
        {
            double v = Math.Clamp(f, -1f, 1f);
            switch (format, bits)
            {
                case (3, 32): w.Write((float)v); break;
                // 8-bit WAV samples are unsigned: -1, 0 and 1 become 1, 128 and 255.
                case (1, 8): w.Write((byte)Math.Round(v * 127 + 128)); break;
                case (1, 16): w.Write((short)Math.Round(v * 32767)); break;
                case (1, 24):
                    int i24 = (int)Math.Round(v * 8388607);
                    // Low byte first, as WAV stores its integers.
                    w.Write((byte)i24); w.Write((byte)(i24 >> 8)); w.Write((byte)(i24 >> 16));
                    break;
                case (1, 32): w.Write((int)Math.Round(v * 2147483647.0)); break;
                default: throw new ArgumentException($"format {format}/{bits}");
            }
        }
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out its own tag and size field: one mono 16-bit sample makes 46
        // bytes and stores 38.
        BitConverter.TryWriteBytes(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }
}
