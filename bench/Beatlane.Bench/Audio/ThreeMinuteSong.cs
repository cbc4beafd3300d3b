using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Raylib.Audio;
using Beatlane.Testing.Audio;

namespace Beatlane.Bench.Audio;

/// <summary>
/// Three minutes of one of our songs, its tracks mixed and looped to length: as decoded from our content (22.05 kHz
/// mono) or as a player's file usually is (44.1 kHz stereo, upsampled from it).
/// </summary>
internal static class ThreeMinuteSong
{
    public const double Seconds = 180.0;

    public static AudioClip Make(bool playerFile, string fileId = "brassbolt-rex_rivet-rumble")
    {
        var content = ContentLocator.Find() ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
        var song = ChartOnsetAccuracy.MixedSong(new RaylibAudioDecoder(), content, fileId);
        var source = song.Samples;
        var samples = new float[(int)(Seconds * song.SampleRate) * song.Channels];
        for (var at = 0; at < samples.Length; at += source.Length)
            source[..Math.Min(source.Length, samples.Length - at)].CopyTo(samples.AsSpan(at));
        if (!playerFile || song.Channels != 1) return new AudioClip(fileId + " x3min", samples, song.SampleRate, song.Channels);
        var stereo = new float[samples.Length * 4];
        for (var i = 0; i < samples.Length; i++)
        {
            var next = samples[Math.Min(i + 1, samples.Length - 1)];
            float a = samples[i], b = 0.5f * (samples[i] + next);
            stereo[4 * i] = a;
            stereo[4 * i + 1] = 0.9f * a;
            stereo[4 * i + 2] = b;
            stereo[4 * i + 3] = 0.9f * b;
        }
        return new AudioClip(fileId + " x3min", stereo, 2 * song.SampleRate, 2);
    }
}
