using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Raylib.Audio;
using Beatlane.Testing.Audio;

namespace Beatlane.Bench.Audio;

/// <summary>Three minutes of one of our songs as a player would bring it: 44.1 kHz stereo, its tracks mixed, looped to length.</summary>
internal static class ThreeMinuteSong
{
    public const double Seconds = 180.0;

    public static AudioClip Make(string fileId = "brassbolt-rex_rivet-rumble")
    {
        var content = ContentLocator.Find() ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
        var song = ChartOnsetAccuracy.MixedSong(new RaylibAudioDecoder(), content, fileId);
        var source = song.Samples;
        var samples = new float[(int)(Seconds * song.SampleRate) * song.Channels];
        for (var at = 0; at < samples.Length; at += source.Length)
            source[..Math.Min(source.Length, samples.Length - at)].CopyTo(samples.AsSpan(at));
        return new AudioClip(fileId + " x3min", samples, song.SampleRate, song.Channels);
    }
}
