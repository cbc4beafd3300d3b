/*
 * Loads a track through the raylib decoder and averages its channels into one mono array, from
 * which the length in seconds follows.
 */
using Beatlane.Engine.Raylib.Audio;

namespace Beatlane.ContentGen.Tests;

/// <summary>An audio file as the game decodes it (its own raylib decoder), mixed down to mono floats.</summary>
public sealed class DecodedAudio
{
    public float[] Samples { get; }
    public int SampleRate { get; }
    public double Length => Samples.Length / (double)SampleRate;

    DecodedAudio(float[] samples, int rate) { Samples = samples; SampleRate = rate; }

    public static DecodedAudio Load(string path)
    {
        var clip = new RaylibAudioDecoder().DecodeFile(path);
        ReadOnlySpan<float> data = clip.Samples;
        int channels = clip.Channels;
        var mono = new float[clip.FrameCount];
        for (int i = 0; i < mono.Length; i++)
        {
            float s = 0;
            // Samples are interleaved by frame: with two channels, frame 3 reads data[6] and
            // data[7], and the sum is then halved.
            for (int c = 0; c < channels; c++) s += data[i * channels + c];
            mono[i] = s / channels;
        }
        return new DecodedAudio(mono, clip.SampleRate);
    }
}
