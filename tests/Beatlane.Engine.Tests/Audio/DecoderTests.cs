/*
 * Tests the two audio decoders against known sample data. WavDecoder gets WAV bytes built in
 * memory by WavFixture, in several encodings and in damaged forms. RaylibAudioDecoder gets the
 * same kind of WAV from memory and from disk, plus an MP3 whose alignment is measured by
 * correlation because lossy samples cannot be compared one by one. Both must report bad input as
 * AudioDecodeException, so callers have one exception type to handle.
 */
using Beatlane.Engine.Audio;
using Beatlane.Engine.Raylib.Audio;
using Beatlane.Testing.Audio;

namespace Beatlane.Engine.Tests.Audio;

public class WavDecoderTests
{
    /// <summary>
    /// The tolerances follow the sample width: 1/16384 is two steps of 16-bit audio and 1/64 two
    /// steps of 8-bit audio. The 32-bit float row allows no difference, since its samples need no
    /// conversion.
    /// </summary>
    public static TheoryData<int, int, int, bool, bool, float> Encodings => new()
    {
        // format, bits, channels, extensible, extra chunk, tolerance
        { 1, 16, 1, false, false, 1f / 16384 },
        { 1, 16, 2, false, true, 1f / 16384 },
        { 1, 8, 2, false, false, 1f / 64 },
        { 1, 24, 2, true, false, 1e-6f },
        { 1, 32, 1, false, false, 1e-7f },
        { 3, 32, 2, true, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Decodes_samples_and_format(int format, int bits, int channels, bool extensible, bool extraChunk, float tolerance)
    {
        const int rate = 22050, frames = 300;
        var expected = WavFixture.Sine(frames, channels, rate);
        var bytes = WavFixture.Write(expected, channels, rate, bits, format, extensible, extraChunk);

        var clip = new WavDecoder().Decode(bytes, ".wav", "tone");

        Assert.Equal(("tone", rate, channels, frames), (clip.Name, clip.SampleRate, clip.Channels, clip.FrameCount));
        Assert.Equal(frames / (double)rate, clip.Length, 12);
        // Samples are interleaved by channel, so one index walks both arrays and a swapped channel
        // order would show up.
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(expected[i] - clip.Samples[i]) <= tolerance, $"sample {i}: {expected[i]} vs {clip.Samples[i]}");
    }

    [Theory]
    [InlineData("not a wave file at all")]
    [InlineData("RIFF\0\0\0\0WAVE")]              // no chunks
    [InlineData("RIFF\0\0\0\0WAVEfmt \u0004\0\0\0abcd")] // short format chunk
    public void Malformed_data_is_a_decode_error(string text)
    {
        // Latin-1 turns each character into one byte of the same value, which keeps the zero and
        // control bytes of the cases intact.
        var bytes = System.Text.Encoding.Latin1.GetBytes(text);
        Assert.Throws<AudioDecodeException>(() => new WavDecoder().Decode(bytes, "wav", "bad"));
    }

    [Fact]
    public void Unsupported_encoding_and_missing_file_are_decode_errors()
    {
        var alaw = WavFixture.Write(new float[4], 1, 8000, 8);
        // Offset 20 is the low byte of the format tag: 12 bytes of RIFF header, then 8 bytes of
        // chunk header.
        alaw[20] = 6; // format tag: A-law
        var decoder = new WavDecoder();
        Assert.Throws<AudioDecodeException>(() => decoder.Decode(alaw, ".wav", "alaw"));
        Assert.Throws<AudioDecodeException>(() => decoder.DecodeFile(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".wav")));
        // The bytes are a valid WAV; the .mp3 type alone makes the decoder refuse them.
        Assert.Throws<AudioDecodeException>(() => decoder.Decode(WavFixture.Write(new float[4], 1, 8000, 16), ".mp3", "x"));
    }

    [Fact]
    public void Truncated_data_chunk_keeps_the_whole_frames()
    {
        var bytes = WavFixture.Write(WavFixture.Sine(10, 2, 8000), 2, 8000, 16);
        // Ten stereo 16-bit frames take 40 bytes. Cutting 3 leaves 37, which is nine whole frames
        // of 4 bytes and one stray byte that must be dropped.
        var clip = new WavDecoder().Decode(bytes.AsSpan(0, bytes.Length - 3), ".wav", "cut");
        Assert.Equal(9, clip.FrameCount);
    }
}

public class RaylibAudioDecoderTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 48000)]
    public void Decodes_a_wav_from_memory_and_from_a_file_without_a_device(int channels, int rate)
    {
        const int frames = 2000;
        var expected = WavFixture.Sine(frames, channels, rate);
        var bytes = WavFixture.Write(expected, channels, rate, 16);
        var path = Path.Combine(Path.GetTempPath(), $"beatlane-raylib-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, bytes);
        try
        {
            var decoder = new RaylibAudioDecoder();
            // The type is given here in capitals and without a dot, so the decoder has to
            // normalise it; DecodeFile works from the path alone.
            foreach (var clip in new[] { decoder.Decode(bytes, "WAV", "mem"), decoder.DecodeFile(path) })
            {
                Assert.Equal((rate, channels, frames), (clip.SampleRate, clip.Channels, clip.FrameCount));
                for (int i = 0; i < expected.Length; i++)
                    Assert.True(Math.Abs(expected[i] - clip.Samples[i]) <= 1f / 16384, $"sample {i}");
            }
            Assert.Equal(Path.GetFileNameWithoutExtension(path), decoder.DecodeFile(path).Name);
        }
        finally
        {
            File.Delete(path);
        }
    }

    // noise.mp3 is WavFixture.Noise(17640) at 44.1 kHz mono, encoded by lame at 128 kb/s.
    [Fact]
    public void Mp3_starts_on_the_first_sample_of_the_song_and_keeps_its_length()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "noise.mp3");
        var clip = new RaylibAudioDecoder().DecodeFile(path);
        var source = WavFixture.Noise(17640);

        Assert.Equal((44100, 1, 17640), (clip.SampleRate, clip.Channels, clip.FrameCount));
        // Normalised correlation of the source with the decoded clip shifted by lag samples. It is
        // 1 for a perfect match and ignores overall gain, so it measures alignment and not
        // loudness.
        double Correlation(int lag)
        {
            double ab = 0, aa = 0, bb = 0;
            // The window stays clear of both ends, so i + lag remains inside the 17640 samples for
            // every lag tried, from 1940 up to 15059.
            for (int i = 2000; i < 15000; i++)
            {
                double a = source[i], b = clip.Samples[i + lag];
                ab += a * b; aa += a * a; bb += b * b;
            }
            return ab / Math.Sqrt(aa * bb);
        }
        Assert.True(Correlation(0) > 0.9, $"correlation at 0: {Correlation(0):0.000}");
        // Noise resembles itself only at zero shift, so leftover encoder delay would make another
        // lag fit better than 0.
        for (int lag = -60; lag <= 60; lag += 3)
            if (lag != 0) Assert.True(Correlation(lag) < Correlation(0), $"lag {lag} fits better");
    }

    [Fact]
    public void Garbage_missing_files_and_unknown_types_are_decode_errors()
    {
        var decoder = new RaylibAudioDecoder();
        var garbage = new byte[256];
        // The fixed seed makes the garbage the same on every run.
        new Random(1).NextBytes(garbage);
        Assert.Throws<AudioDecodeException>(() => decoder.Decode(garbage, ".wav", "noise"));
        Assert.Throws<AudioDecodeException>(() => decoder.Decode(garbage, ".mp3", "noise"));
        Assert.Throws<AudioDecodeException>(() => decoder.Decode(garbage, ".xyz", "noise"));
        Assert.Throws<AudioDecodeException>(() => decoder.DecodeFile("/nonexistent/beatlane/song.mp3"));
        // Supports takes a file name or a bare extension and ignores case.
        Assert.True(decoder.Supports("x.MP3") && decoder.Supports("ogg") && !decoder.Supports(".txt"));
    }
}
