using System.Text;
using Beatlane.Engine.Audio;
using Raylib_cs;

namespace Beatlane.Engine.Raylib.Audio;

/// <summary>
/// Decodes WAV, OGG, MP3 and QOA through raylib's bundled decoders. It needs neither a window nor an
/// audio device, and is reentrant, so clips can be decoded on a worker thread.
/// </summary>
public sealed class RaylibAudioDecoder : IAudioDecoder
{
    private static readonly string[] Types = [".wav", ".ogg", ".mp3", ".qoa"];

    public bool Supports(string fileType) => Array.IndexOf(Types, AudioFileTypes.Normalize(fileType)) >= 0;

    public AudioClip DecodeFile(string path)
    {
        var bytes = AudioFileReader.ReadAll(path);
        return Decode(bytes, path, AudioFileReader.ClipName(path));
    }

    public unsafe AudioClip Decode(ReadOnlySpan<byte> data, string fileType, string name)
    {
        var type = AudioFileTypes.Normalize(fileType);
        if (!Supports(type)) throw Fail(name, $"unsupported file type '{fileType}'");
        if (data.IsEmpty) throw Fail(name, "no data");

        Span<byte> typeZ = stackalloc byte[16];
        int n = Encoding.ASCII.GetBytes(type, typeZ);
        typeZ[n] = 0;

        Wave wave;
        fixed (byte* typePtr = typeZ)
        fixed (byte* dataPtr = data)
        {
            wave = Raylib_cs.Raylib.LoadWaveFromMemory((sbyte*)typePtr, dataPtr, data.Length);
        }
        try
        {
            if (!Raylib_cs.Raylib.IsWaveValid(wave) || wave.Channels == 0 || wave.SampleRate == 0)
                throw Fail(name, "malformed or truncated data");

            int channels = (int)wave.Channels;
            long count = (long)wave.SampleCount * channels;
            if (count > int.MaxValue) throw Fail(name, "too long");

            float* raw = Raylib_cs.Raylib.LoadWaveSamples(wave);
            if (raw == null) throw Fail(name, "samples unavailable");
            float[] samples;
            try
            {
                var decoded = new ReadOnlySpan<float>(raw, (int)count);
                var (lead, trail) = type == ".mp3" ? GaplessTrim(data, decoded, channels, name) : (0, 0);
                samples = decoded.Slice(lead * channels, decoded.Length - (lead + trail) * channels).ToArray();
            }
            finally
            {
                Raylib_cs.Raylib.UnloadWaveSamples(raw);
            }
            return new AudioClip(name, samples, (int)wave.SampleRate, channels);
        }
        finally
        {
            if (wave.Data != null) Raylib_cs.Raylib.UnloadWave(wave);
        }
    }

    /// <summary>
    /// raylib's MP3 decoder plays the header frame as silence and keeps the encoder delay and padding;
    /// drop them so that time 0 of the clip is the first sample of the song.
    /// </summary>
    private static (int Leading, int Trailing) GaplessTrim(ReadOnlySpan<byte> file, ReadOnlySpan<float> decoded, int channels, string name)
    {
        if (!Mp3GaplessInfo.TryRead(file, out var info)) return (0, 0);
        var (lead, trail) = info.TrimFor();
        int frames = decoded.Length / channels;
        if (lead + trail >= frames) return (0, 0);
        // The header frame decodes to exact silence; if it does not, this decoder already skipped it.
        foreach (var s in decoded[..(info.SamplesPerFrame * channels)])
        {
            if (Math.Abs(s) > 1e-6f)
            {
                Log.Info($"MP3 '{name}': the header frame carries audio; clip left untrimmed");
                return (0, 0);
            }
        }
        return (lead, trail);
    }

    private static AudioDecodeException Fail(string name, string reason)
    {
        Log.Warning($"Audio decode failed for '{name}': {reason}");
        return new AudioDecodeException($"Cannot decode audio '{name}': {reason}");
    }
}
