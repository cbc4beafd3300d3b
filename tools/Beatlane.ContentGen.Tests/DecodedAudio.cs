using System.Runtime.InteropServices;
using Raylib_cs;

namespace Beatlane.ContentGen.Tests;

/// <summary>Decodes an audio file the way the game does (raylib), as mono floats.</summary>
public sealed class DecodedAudio
{
    public float[] Samples { get; }
    public int SampleRate { get; }
    public double Length => Samples.Length / (double)SampleRate;

    DecodedAudio(float[] samples, int rate) { Samples = samples; SampleRate = rate; }

    static readonly object Gate = new();

    public static unsafe DecodedAudio Load(string path)
    {
        lock (Gate)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Wave wave = Raylib.LoadWave(path);
            if (wave.SampleCount == 0) throw new InvalidDataException("raylib could not decode " + path);
            try
            {
                float* data = Raylib.LoadWaveSamples(wave);
                int channels = (int)wave.Channels;
                int frames = (int)wave.SampleCount;
                var mono = new float[frames];
                for (int i = 0; i < frames; i++)
                {
                    float s = 0;
                    for (int c = 0; c < channels; c++) s += data[i * channels + c];
                    mono[i] = s / channels;
                }
                Raylib.UnloadWaveSamples(data);
                return new DecodedAudio(mono, (int)wave.SampleRate);
            }
            finally { Raylib.UnloadWave(wave); }
        }
    }
}
