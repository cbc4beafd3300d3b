namespace Beatlane.Engine.Audio;

/// <summary>
/// Decoded PCM audio: interleaved float samples in [-1, 1]. A clip can be unloaded to free its
/// samples; its length and format stay readable so callers that only ask for the length keep working.
/// </summary>
public sealed class AudioClip
{
    private float[]? samples;

    public AudioClip(string name, float[] interleavedSamples, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(interleavedSamples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "must be positive");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), channels, "must be positive");
        if (interleavedSamples.Length % channels != 0)
            throw new ArgumentException($"{interleavedSamples.Length} samples do not divide into {channels} channels", nameof(interleavedSamples));
        Name = name;
        samples = interleavedSamples;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = interleavedSamples.Length / channels;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public double Length => FrameCount / (double)SampleRate;

    public bool IsLoaded => Volatile.Read(ref samples) is not null;

    /// <summary>Interleaved samples; empty once the clip is unloaded.</summary>
    public ReadOnlySpan<float> Samples => Volatile.Read(ref samples);

    /// <summary>The backing array for the mixers; null once unloaded.</summary>
    internal float[]? Data => Volatile.Read(ref samples);

    /// <summary>Copies interleaved samples starting at a frame; returns the number of floats copied.</summary>
    public int GetData(Span<float> destination, int offsetFrames)
    {
        var data = Data;
        if (data is null || offsetFrames < 0 || offsetFrames >= FrameCount) return 0;
        var source = data.AsSpan(offsetFrames * Channels);
        int count = Math.Min(source.Length, destination.Length);
        source[..count].CopyTo(destination);
        return count;
    }

    /// <summary>Frees the samples. Voices still holding the clip play silence from then on.</summary>
    public void Unload() => Volatile.Write(ref samples, null);

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)");
}
