/*
 * Checks the WAV writer and reader against each other in memory, including clipping and odd
 * headers.
 */
using Beatlane.ContentGen.AudioEncoding;

namespace Beatlane.ContentGen.Tests;

public class WavFileTests
{
    [Fact]
    public void Round_trips_16_bit_mono_and_clips_out_of_range_samples()
    {
        float[] pcm = [0f, 0.5f, -0.5f, 1.5f, -2f, 0.25f];
        float[] back = WavFile.Read(WavFile.ToBytes(pcm, 22050), out int rate);
        Assert.Equal(22050, rate);
        Assert.Equal(pcm.Length, back.Length);
        // 1.5 and -2 come back as 1 and -1; the 0.001 tolerance covers 16-bit rounding, whose step
        // is about 0.00003.
        float[] expected = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f];
        for (int i = 0; i < pcm.Length; i++) Assert.Equal(expected[i], back[i], 0.001f);
    }

    [Fact]
    public void Reads_a_streamed_file_whose_data_size_is_unknown()
    {
        byte[] bytes = WavFile.ToBytes([0.1f, 0.2f, 0.3f], 22050);
        // A streaming writer leaves the largest size in the header; the reader takes what is there.
        BitConverter.GetBytes(0x7FFFFFFF).CopyTo(bytes, 40);
        Assert.Equal(3, WavFile.Read(bytes, out _).Length);
        // Twelve bytes tagged RIFX with no chunk after them must throw, not yield an empty array.
        Assert.Throws<InvalidDataException>(() => WavFile.Read("RIFX0000WAVE"u8.ToArray(), out _));
    }
}
